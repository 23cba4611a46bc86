using System.Runtime.InteropServices;

namespace Velmora.Engine.Audio;

/// <summary>Changes the sample rate of a mono signal that arrives in pieces, by a windowed sinc filter.</summary>
public sealed class Resampler(int from, int to)
{
    private const int Lobes = 6;
    private const int StepsPerLobe = 256;

    private static readonly float[] Kernel = [.. Enumerable.Range(0, Lobes * StepsPerLobe + 1)
        .Select(step => (double)step / StepsPerLobe)
        .Select(x => (float)(Sinc(x) * Sinc(x / Lobes)))];

    private readonly double step = (double)from / to;
    private readonly List<float> pending = [];
    private readonly List<float> output = [];
    private double position;

    /// <summary>The result is valid until the next call.</summary>
    public ReadOnlySpan<float> Convert(ReadOnlySpan<float> input)
    {
        if (from == to)
            return input;

        pending.AddRange(input);
        output.Clear();
        double reach = Lobes * Math.Max(1, step);
        for (; position + reach < pending.Count; position += step)
            output.Add(ValueAt(CollectionsMarshal.AsSpan(pending), 1, position, step));

        int used = (int)Math.Max(0, position - reach);
        pending.RemoveRange(0, used);
        position -= used;
        return CollectionsMarshal.AsSpan(output);
    }

    /// <summary>The signal between its samples, without what a reader that advances by the step could not represent.</summary>
    internal static float ValueAt(ReadOnlySpan<float> samples, int stride, double position, double step)
    {
        double width = Math.Max(1, step), scale = StepsPerLobe / width;
        int first = (int)Math.Max(0, Math.Ceiling(position - Lobes * width));
        int last = (int)Math.Min((samples.Length - 1) / stride, position + Lobes * width);
        float sum = 0;
        for (int i = first; i <= last; i++)
            sum += samples[i * stride] * Kernel[(int)(Math.Abs(i - position) * scale + 0.5)];
        return sum / (float)width;
    }

    private static double Sinc(double x) => x == 0 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
}
