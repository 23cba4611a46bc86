namespace Velmora.Room.Clients;

/// <summary>A named run of pulses of a game pad's rumble.</summary>
public sealed record HapticPattern(string Name, string Icon, params HapticPattern.Pulse[] Pulses)
{
    /// <summary>For a switch without a pattern, and for a name that this version does not know.</summary>
    public static HapticPattern Vibration { get; } = new("", "vibrate", new Pulse(400, 0.7f));

    /// <summary>Designs store these names.</summary>
    public static IReadOnlyList<HapticPattern> All { get; } =
    [
        new("Selection", "mouse-pointer-click", new Pulse(30, 0.5f)),
        new("Success", "circle-check", new(60, 0.4f), Rest(60), new(120, 1)),
        new("Warning", "triangle-alert", new(120, 1), Rest(120), new(60, 0.5f)),
        new("Failure", "circle-x", new(80, 0.5f), Rest(50), new(80, 0.7f), Rest(50), new(160, 1)),
        new("Rigid", "hammer", new Pulse(40, 1)),
        new("Soft", "cloud", new Pulse(160, 0.3f)),
        new("Light", "feather", new Pulse(50, 0.3f)),
        new("Medium", "circle-dot", new Pulse(90, 0.5f)),
        new("Heavy", "weight", new Pulse(160, 1)),
        new("Heartbeat", "heart-pulse", new(90, 1), Rest(110), new(120, 0.6f), Rest(480), new(90, 1), Rest(110), new(120, 0.6f)),
        new("Wave", "waves-horizontal", new(200, 0.2f), new(200, 0.5f), new(300, 0.9f), new(200, 0.5f), new(200, 0.2f)),
        new("Purr", "cat", new(450, 0.25f), Rest(80), new(600, 0.35f)),
    ];

    public static HapticPattern Named(string name) => All.FirstOrDefault(pattern => pattern.Name == name) ?? Vibration;

    private static Pulse Rest(int milliseconds) => new(milliseconds, 0);

    /// <param name="Strength">From 0 to 1.</param>
    public readonly record struct Pulse(int Milliseconds, float Strength);
}
