/*
 * Holds the last 4096 samples, oldest first, by shifting the array on each append; one lock keeps
 * a reader from seeing a half-done shift.
 */
namespace Velmora.Engine.Audio;

/// <summary>The tail of a signal, written on one thread and read on another.</summary>
internal sealed class RecentSamples
{
    private readonly float[] tail = new float[4096];

    public void Append(ReadOnlySpan<float> samples, int stride = 1)
    {
        int count = Math.Min(samples.Length / stride, tail.Length);
        // With stride 2, 1024 interleaved floats give a count of 512, all from the left channel.
        samples = samples[^(count * stride)..];
        lock (tail)
        {
            tail.AsSpan(count).CopyTo(tail);
            for (int i = 0; i < count; i++)
                tail[tail.Length - count + i] = samples[i * stride];
        }
    }

    public void CopyTo(Span<float> newest)
    {
        lock (tail)
            tail.AsSpan(^newest.Length).CopyTo(newest);
    }

    public void Clear()
    {
        lock (tail)
            Array.Clear(tail);
    }
}
