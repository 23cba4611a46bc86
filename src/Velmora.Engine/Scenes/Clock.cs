using System.Diagnostics;

namespace Velmora.Engine.Scenes;

/// <summary>Where frames get their time from.</summary>
public interface IClock
{
    double Seconds { get; }
}

public sealed class RealClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Seconds => watch.Elapsed.TotalSeconds;
}

/// <summary>Stands still until it is set.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; set; }
}
