using Velmora.Engine.Input;

namespace Velmora.Room.Clients;

/// <summary>The named inputs of a game pad. Any connected pad counts.</summary>
public sealed class ControllerInputsV2(IReadOnlyList<GamePad> pads)
{
    private const string Prefix = "X-Box ";
    private const float TriggerThreshold = 0.3f;

    private static readonly bool IsLinux = OperatingSystem.IsLinux();

    // Wireless pads on Linux report their direction pad as buttons.
    private static readonly Entry[] Entries =
    [
        new("A", [0]),
        new("B", [1]),
        new("X", [2]),
        new("Y", [3]),
        new("RB", [5]),
        new("RT", [], pad => pad.Axis(5) >= TriggerThreshold),
        new("LB", [4]),
        new("LT", [], pad => pad.Axis(2) >= TriggerThreshold),
        new("Start", [7]),
        new("Back", [6]),
        new("LeftStick", IsLinux ? [9] : [8]),
        new("RightStick", IsLinux ? [10] : [9]),
        new("Up", IsLinux ? [13] : [], pad => pad.Hat.Y < 0),
        new("Down", IsLinux ? [14] : [], pad => pad.Hat.Y > 0),
        new("Left", IsLinux ? [11] : [], pad => pad.Hat.X < 0),
        new("Right", IsLinux ? [12] : [], pad => pad.Hat.X > 0),
        new("Home", IsLinux ? [8, 15] : []),
    ];

    private readonly bool[] wasActive = new bool[Entries.Length];
    private (long Frame, List<string> Names) sample = (-1, []);

    /// <summary>The inputs that went down in this frame, the same for every caller. Ask at least once in each frame.</summary>
    public IReadOnlyList<string> AKeyPressed()
    {
        if (sample.Frame == Time.Frame)
            return sample.Names;

        sample = (Time.Frame, []);
        foreach (var (index, entry) in Entries.Index())
        {
            bool active = entry.IsActive is not null && pads.Any(entry.IsActive);
            if ((active && !wasActive[index]) || pads.Any(pad => entry.Buttons.Any(pad.WentDown)))
                sample.Names.Add(Prefix + entry.Name);
            wasActive[index] = active;
        }

        return sample.Names;
    }

    /// <param name="IsActive">For an input that is an axis or the direction pad, which have a state but no presses.</param>
    private sealed record Entry(string Name, int[] Buttons, Func<GamePad, bool>? IsActive = null);
}
