using Velmora.Engine.Audio;

namespace Velmora.Engine.Video;

/// <summary>The sound of a video, pass after pass. Each begins on the sample at which its picture does, so none drifts.</summary>
internal sealed class Soundtrack : ISoundSource
{
    private readonly Queue<(long Start, SoundFeed Feed)> coming = new();
    private (long Start, SoundFeed Feed)? current;
    private long position;

    /// <summary>How much has gone to the output.</summary>
    public double Seconds => (double)Volatile.Read(ref position) / Mixer.Frequency;

    /// <summary>The feed stays the caller's.</summary>
    public void Append(double startSeconds, SoundFeed feed)
    {
        lock (coming)
            coming.Enqueue(((long)Math.Round(startSeconds * Mixer.Frequency), feed));
    }

    public bool Read(Span<float> stereo, bool loop)
    {
        lock (coming)
        {
            while (!stereo.IsEmpty)
            {
                while (coming.TryPeek(out var due) && due.Start <= position)
                    current = coming.Dequeue();

                int frames =
                    (int)Math.Min(stereo.Length / 2, coming.TryPeek(out var next) ? next.Start - position : int.MaxValue);
                current?.Feed.Read(position - current.Value.Start, stereo[..(frames * 2)]);
                stereo = stereo[(frames * 2)..];
                position += frames;
            }
        }

        return true;
    }

    public void Dispose()
    {
    }
}
