using System.Runtime.InteropServices;
using Velmora.Engine.Decoding;

namespace Velmora.Engine.Audio;

/// <summary>
/// A sound file of any length and kind. Its first seconds are kept in memory, so it starts and loops at once; the rest
/// is decoded while it plays. A file that cannot be decoded is logged and plays nothing.
/// </summary>
public sealed class FileClip : AudioClip
{
    private const int HeadFrames = 3 * Mixer.Frequency;
    private const int MostRemembered = 64;

    private static readonly List<FileClip> Remembered = [];

    private readonly MediaAddress address;
    private readonly DateTime written;
    private readonly Task<bool> loading;
    private volatile float[]? head;

    private FileClip(MediaAddress address, DateTime written)
    {
        (this.address, this.written) = (address, written);
        loading = Task.Factory.StartNew(Load, TaskCreationOptions.LongRunning);
    }

    /// <summary>Ends when the clip can start without delay, with false if the file cannot be decoded.</summary>
    public Task<bool> Loaded => loading;

    /// <summary>The clip of a file, which begins to load unless it was used lately. It may be played at once.</summary>
    public static FileClip For(string path)
    {
        var address = MediaAddress.OfFile(path);
        var written = File.GetLastWriteTimeUtc(address.Text);
        lock (Remembered)
        {
            var clip = Remembered.Find(known => known.address == address && known.written == written)
                ?? new FileClip(address, written);
            Remembered.RemoveAll(known => known.address == address);
            Remembered.Add(clip);
            if (Remembered.Count > MostRemembered)
                Remembered.RemoveAt(0);
            return clip;
        }
    }

    /// <summary>
    /// Whether the file begins like a WAV, OGG or MP3 file, and a WAV file holds samples after its header. Cheap enough for a
    /// scan of a whole folder.
    /// </summary>
    public static bool LooksLikeSound(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> start = stackalloc byte[4096];
            start = start[..file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false)];
            if (start.StartsWith("RIFF"u8) && Wav.DataStart(start) is { } data)
                return file.Length > data;

            start = start.TrimStart((byte)0);
            return start is [0xFF, >= 0xE0, ..] || start.StartsWith("ID3"u8) || start.StartsWith("OggS"u8)
                || start.StartsWith("RIFF"u8) || start.StartsWith("RF64"u8);
        }
        catch (Exception error) when (error.IsFileError())
        {
            return false;
        }
    }

    internal override ISoundSource Open() => new Reader(this);

    private bool Load()
    {
        float[] samples = new float[HeadFrames * 2];
        int frames = 0;
        string problem;
        try
        {
            using var decoder = SoundFeed.Ffmpeg.Start(address);
            frames = decoder.Read(MemoryMarshal.AsBytes(samples.AsSpan())) / SoundFeed.FrameBytes;
            problem = decoder.Problem;
        }
        catch (IOException error)
        {
            problem = error.Message;
        }

        if (frames == 0)
        {
            Log.Warning($"The sound {address} cannot be played: {problem}");
            if (address.IsFile)
                Unreadable.Report(address.Text);
        }
        head = frames == HeadFrames ? samples : samples[..(frames * 2)];
        return frames > 0;
    }

    private sealed class Reader(FileClip clip) : ISoundSource
    {
        private SoundFeed? rest;
        private long position;

        public bool Read(Span<float> stereo, bool loop)
        {
            if (clip.head is not { } head)
                return true;

            int headFrames = head.Length / 2;
            while (!stereo.IsEmpty)
            {
                if (headFrames == HeadFrames)
                    rest ??= new SoundFeed(clip.address, from: HeadFrames);

                int frames;
                if (position < headFrames)
                {
                    frames = (int)Math.Min(headFrames - position, stereo.Length / 2);
                    head.AsSpan((int)position * 2, frames * 2).CopyTo(stereo);
                }
                else
                {
                    frames = rest?.Read(position, stereo) ?? 0;
                }

                position += frames;
                stereo = stereo[(frames * 2)..];
                if (frames > 0)
                    continue;
                if (!loop || headFrames == 0)
                    return false;

                rest?.Dispose();
                (rest, position) = (null, 0);
            }

            return true;
        }

        public void Dispose() => rest?.Dispose();
    }
}
