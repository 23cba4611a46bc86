using System.Diagnostics;
using System.Globalization;

namespace Velmora.Bench;

/// <summary>One measurement, with its target if it has one.</summary>
internal sealed record Figure(string Name, double Value, string Unit, double? AtMost = null, double? AtLeast = null)
{
    /// <summary>The same measurement of another program, taken in the same run.</summary>
    public (string Name, double Value)? Peer { get; init; }

    public static double Median(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order()];
        return sorted[sorted.Length / 2];
    }

    /// <summary>The median time of the action in milliseconds.</summary>
    public static double Time(int times, Action<int> action) => Median(Enumerable.Range(0, times).Select(round =>
    {
        long start = Stopwatch.GetTimestamp();
        action(round);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }));

    public override string ToString()
    {
        string target = AtMost is { } most ? $"at most {most}" : AtLeast is { } least ? $"at least {least}" : "";
        string verdict = target.Length == 0 ? "" : Value > AtMost || Value < AtLeast ? "MISSED" : "met";
        string peer = Peer is var (name, value)
            ? string.Create(CultureInfo.InvariantCulture, $"{Value / value:0.00} x {name} ({value:0.#})")
            : "";
        return string.Create(CultureInfo.InvariantCulture, $"{Name,-56} {Value,7:0.0} {Unit,-4} {target,-13} {verdict,-7}{peer}").TrimEnd();
    }
}
