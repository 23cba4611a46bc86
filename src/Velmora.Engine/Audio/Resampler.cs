using System.Numerics;
using System.Runtime.InteropServices;

namespace Velmora.Engine.Audio;

/// <summary>Changes the sample rate of a mono signal that arrives in pieces, by a windowed sinc filter.</summary>
public sealed class Resampler
{
    private const int Lobes = 6;
    private const int StepsPerLobe = 256;

    // Rates such as 44,100 and 16,000 meet again every 441 samples in and 160 out, so the same 160 sets of weights come
    // round again and again. They are worked out once and applied to several samples at a time, which takes an eighth of
    // the time of weighing each sample afresh: that was a fifth of a resting room's cost, as the room always listens.
    // Rates that meet seldom are filtered afresh.
    private const int MostPhases = 1024;

    private static readonly float[] Kernel = [.. Enumerable.Range(0, Lobes * StepsPerLobe + 1)
        .Select(step => (double)step / StepsPerLobe)
        .Select(x => (float)(Sinc(x) * Sinc(x / Lobes)))];

    private readonly double step;
    private readonly bool same;
    private readonly List<float> pending = [];
    private readonly List<float> output = [];
    private readonly Phase[]? phases;
    private readonly float[] weights = [];
    private readonly int inputsPerRound;
    private double position;

    // With phases, the next output lies exactly at origin + phase * step.
    private int origin;
    private int phase;

    public Resampler(int from, int to)
    {
        (step, same) = ((double)from / to, from == to);
        int common = (int)BigInteger.GreatestCommonDivisor(from, to);
        if (same || to / common > MostPhases)
            return;

        (inputsPerRound, int outputs) = (from / common, to / common);
        double width = Math.Max(1, step), reach = Lobes * width;
        phases = new Phase[outputs];
        List<float> all = [];
        for (int k = 0; k < outputs; k++)
        {
            double fraction = (double)(k * inputsPerRound % outputs) / outputs;
            int first = (int)Math.Ceiling(fraction - reach), last = (int)Math.Floor(fraction + reach);
            phases[k] = new Phase(k * inputsPerRound / outputs + first, all.Count, last - first + 1);
            for (int i = first; i <= last; i++)
                all.Add(Kernel[(int)(Math.Abs(i - fraction) * StepsPerLobe / width + 0.5)] / (float)width);
        }

        weights = [.. all];
    }

    /// <summary>The result is valid until the next call.</summary>
    public ReadOnlySpan<float> Convert(ReadOnlySpan<float> input)
    {
        if (same)
            return input;

        pending.AddRange(input);
        output.Clear();
        var samples = CollectionsMarshal.AsSpan(pending);
        int used;
        if (phases is null)
        {
            double reach = Lobes * Math.Max(1, step);
            for (; position + reach < pending.Count; position += step)
                output.Add(ValueAt(samples, 1, position, step));
            used = (int)Math.Max(0, position - reach);
            position -= used;
        }
        else
        {
            for (var next = phases[phase]; origin + next.First + next.Count <= pending.Count; next = NextPhase())
                output.Add(PhaseValue(samples, next));
            used = Math.Max(0, origin + phases[phase].First);
            origin -= used;
        }

        pending.RemoveRange(0, used);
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

    private Phase NextPhase()
    {
        if (++phase == phases!.Length)
            (phase, origin) = (0, origin + inputsPerRound);
        return phases[phase];
    }

    private float PhaseValue(ReadOnlySpan<float> samples, Phase next)
    {
        // Only the first outputs of all reach back before the first sample.
        int at = origin + next.First;
        if (at < 0)
            return ValueAt(samples, 1, origin + (phase * step), step);

        var taps = samples.Slice(at, next.Count);
        var weighed = weights.AsSpan(next.Start, next.Count);
        var sums = Vector<float>.Zero;
        int i = 0;
        for (; i <= taps.Length - Vector<float>.Count; i += Vector<float>.Count)
            sums += new Vector<float>(taps[i..]) * new Vector<float>(weighed[i..]);
        float sum = Vector.Sum(sums);
        for (; i < taps.Length; i++)
            sum += taps[i] * weighed[i];
        return sum;
    }

    /// <param name="First">The first sample that the output weighs, counted from the origin of its round.</param>
    /// <param name="Start">Where its weights begin.</param>
    private readonly record struct Phase(int First, int Start, int Count);
}
