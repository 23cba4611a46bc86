using System.Numerics;
using FftSharp;

namespace Velmora.Engine.Audio;

/// <summary>Measures how strong each frequency is in a stretch of sound, through a Blackman-Harris window.</summary>
public sealed class Spectrum
{
    private readonly double[] window;
    private readonly Complex[] values;

    /// <param name="bins">A power of two. Bin i lies at i × sample rate / (2 × bins).</param>
    public Spectrum(int bins)
    {
        values = new Complex[bins * 2];
        window = [.. Enumerable.Range(0, Samples).Select(i => BlackmanHarris(Math.Tau * i / (Samples - 1)))];
    }

    /// <summary>How many samples one measurement takes.</summary>
    public int Samples => values.Length;

    /// <summary>A tone at full scale gives its bin about 0.36, the gain of the window.</summary>
    public void Measure(ReadOnlySpan<float> samples, Span<float> magnitudes)
    {
        if (!samples.ContainsAnyExcept(0f))
        {
            magnitudes.Clear();
            return;
        }

        for (int i = 0; i < Samples; i++)
            values[i] = samples[i] * window[i];
        FFT.Forward(values);
        for (int i = 0; i < magnitudes.Length; i++)
            magnitudes[i] = (float)(values[i].Magnitude * 2 / Samples);
    }

    private static double BlackmanHarris(double angle) =>
        0.35875 - 0.48829 * Math.Cos(angle) + 0.14128 * Math.Cos(2 * angle) - 0.01168 * Math.Cos(3 * angle);
}
