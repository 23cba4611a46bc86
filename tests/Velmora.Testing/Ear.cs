using Velmora.Engine.Audio;

namespace Velmora.Testing;

/// <summary>
/// Keeps the left channel of what the mixer plays from now on. Without a device it plays as the clock is stepped.
/// </summary>
public sealed class Ear
{
    private readonly List<float> heard = [];

    public Ear(Mixer? mixer = null) => (mixer ?? Mixer.Instance).Rendered += Hear;

    public float[] Samples
    {
        get
        {
            lock (heard)
                return [.. heard];
        }
    }

    /// <summary>A sine wave to feed to the <see cref="Microphone"/> or to put into a clip.</summary>
    public static float[] Sine(double seconds, double hertz = 440, double level = 0.5, int frequency = Microphone.Frequency) =>
        [.. Enumerable.Range(0, (int)(seconds * frequency)).Select(i =>
            (float)(level * Math.Sin(2 * Math.PI * hertz * i / frequency)))];

    /// <summary>The amplitude of one pitch in the samples.</summary>
    public static double LevelOf(ReadOnlySpan<float> samples, double hertz, int frequency = Mixer.Frequency)
    {
        double sines = 0, cosines = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            var (sine, cosine) = Math.SinCos(2 * Math.PI * hertz * i / frequency);
            (sines, cosines) = (sines + samples[i] * sine, cosines + samples[i] * cosine);
        }

        return 2 * double.Hypot(sines, cosines) / Math.Max(1, samples.Length);
    }

    /// <summary>The amplitude of one pitch in the last tenth of a second.</summary>
    public double Level(double hertz = 440) => LevelOf(Last(0.1), hertz);

    /// <summary>The largest value in the last tenth of a second.</summary>
    public float Peak() => Last(0.1).Select(Math.Abs).DefaultIfEmpty().Max();

    private float[] Last(double seconds)
    {
        lock (heard)
            return [.. heard[Math.Max(0, heard.Count - (int)(seconds * Mixer.Frequency))..]];
    }

    private void Hear(ReadOnlySpan<float> stereo)
    {
        lock (heard)
        {
            for (int i = 0; i < stereo.Length; i += 2)
                heard.Add(stereo[i]);
        }
    }
}
