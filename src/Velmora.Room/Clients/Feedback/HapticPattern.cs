namespace Velmora.Room.Clients;

/// <summary>A named run of pulses of a game pad's two motors.</summary>
public sealed record HapticPattern(string Name, string Icon, params HapticPattern.Pulse[] Pulses)
{
    /// <summary>For a switch without a pattern, and for a name that this version does not know.</summary>
    public static HapticPattern Vibration { get; } = new("", "vibrate", new Pulse(400, 0.7f, 0.7f));

    /// <summary>Designs store these names.</summary>
    public static IReadOnlyList<HapticPattern> All { get; } =
    [
        new("Selection", "mouse-pointer-click", new Pulse(30, 0, 0.5f)),
        new("Success", "circle-check", new(60, 0, 0.4f), Rest(60), new(120, 0.8f, 1)),
        new("Warning", "triangle-alert", new(120, 0.8f, 1), Rest(120), new(60, 0.3f, 0.5f)),
        new("Failure", "circle-x", new(80, 0.5f, 0.5f), Rest(50), new(80, 0.7f, 0.7f), Rest(50), new(160, 1, 0.3f)),
        new("Rigid", "hammer", new Pulse(40, 0.3f, 1)),
        new("Soft", "cloud", new Pulse(160, 0.3f, 0)),
        new("Light", "feather", new Pulse(50, 0.2f, 0.3f)),
        new("Medium", "circle-dot", new Pulse(90, 0.5f, 0.5f)),
        new("Heavy", "weight", new Pulse(160, 1, 1)),
        new("Heartbeat", "heart-pulse", new(90, 1, 0), Rest(110), new(120, 0.6f, 0), Rest(480), new(90, 1, 0), Rest(110), new(120, 0.6f, 0)),
        new("Wave", "waves-horizontal", new(200, 0.2f, 0), new(200, 0.5f, 0.1f), new(300, 0.9f, 0.3f), new(200, 0.5f, 0.1f), new(200, 0.2f, 0)),
        new("Purr", "cat", new(450, 0.25f, 0.1f), Rest(80), new(600, 0.35f, 0.1f)),
    ];

    public static HapticPattern Named(string name) => All.FirstOrDefault(pattern => pattern.Name == name) ?? Vibration;

    private static Pulse Rest(int milliseconds) => new(milliseconds, 0, 0);

    /// <summary>The strengths of the low and the high motor, from 0 to 1.</summary>
    public readonly record struct Pulse(int Milliseconds, float Low, float High);
}
