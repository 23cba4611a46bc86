using System.Runtime.InteropServices;
using Velmora.Engine.Decoding;

namespace Velmora.Engine.Audio;

/// <summary>
/// One pass through the sound of a medium, decoded a few seconds ahead of its reader. Frames are asked for by their
/// position, so what comes too late is left out and the sound keeps its time.
/// </summary>
internal sealed class SoundFeed : IDisposable
{
    public const int FrameBytes = 2 * sizeof(float);

    private const int Capacity = 3 * Mixer.Frequency;
    private const int Chunk = 2048;

    // Each side takes its front, the centre and its surrounds at -3 dB, divided by the sum of the gains of the channels
    // that the sound has, so that no mix can clip: mono and stereo stay as they are, 5.1 is 7.7 dB below the plain sum.
    // The low-frequency channel is left out, as decoders do. The plain mix would play a mono file at 70 % of its level.
    private const string ToStereo = "aresample=48000:async=1:first_pts=0,pan=stereo"
        + "|FL<FL+0.707*FC+0.707*SL+0.707*BL+0.5*BC+0.707*FLC"
        + "|FR<FR+0.707*FC+0.707*SR+0.707*BR+0.5*BC+0.707*FRC";

    private readonly float[] ring = new float[Capacity * 2];
    private readonly TaskCompletionSource ready = new();
    private Decoder? decoder;
    private long decoded;
    private long consumed;
    private bool ended;
    private bool disposed;

    /// <param name="from">The first position that will be read.</param>
    public SoundFeed(MediaAddress address, long from = 0, bool urgent = false)
    {
        consumed = from;
        Decoder.RunThread("Sound decoder", () => Decode(address, urgent));
    }

    public static Ffmpeg Ffmpeg { get; } = new(Ffmpeg.Quick, ["-map", "0:a:0", "-af", ToStereo, "-f", "f32le"]);

    /// <summary>Ends when there is sound to start with, or there never will be.</summary>
    public Task Ready => ready.Task;

    /// <summary>Gives the number of frames up to the end of the sound; those not decoded yet stay as they are.</summary>
    public int Read(long position, Span<float> stereo)
    {
        lock (ring)
        {
            int wanted = stereo.Length / 2;
            int present = (int)Math.Clamp(decoded - position, 0, wanted);
            for (int i = 0; i < present * 2; i++)
                stereo[i] = ring[(position * 2 + i) % ring.Length];

            consumed = position + wanted;
            if (decoded - consumed < Capacity / 2)
                Monitor.Pulse(ring);
            return ended ? present : wanted;
        }
    }

    public void Dispose()
    {
        lock (ring)
        {
            disposed = true;
            decoder?.Dispose();
            Monitor.Pulse(ring);
        }
    }

    private void Decode(MediaAddress address, bool urgent)
    {
        try
        {
            using var started = Ffmpeg.Start(address, urgent);
            lock (ring)
                decoder = started;

            float[] chunk = new float[Chunk * 2];
            while (WaitForRoom() && started.Read(MemoryMarshal.AsBytes(chunk.AsSpan())) / FrameBytes is > 0 and var frames)
                Store(chunk.AsSpan(0, frames * 2));
        }
        catch (IOException error)
        {
            Log.Warning($"The sound of {address} cannot be played: {error.Message}");
        }
        finally
        {
            lock (ring)
                ended = true;
            ready.TrySetResult();
        }
    }

    private bool WaitForRoom()
    {
        lock (ring)
        {
            while (!disposed && decoded + Chunk > consumed + Capacity)
                Monitor.Wait(ring);
            return !disposed;
        }
    }

    private void Store(ReadOnlySpan<float> stereo)
    {
        lock (ring)
        {
            for (int i = 0; i < stereo.Length; i++)
                ring[(decoded * 2 + i) % ring.Length] = stereo[i];
            decoded += stereo.Length / 2;
        }

        ready.TrySetResult();
    }
}
