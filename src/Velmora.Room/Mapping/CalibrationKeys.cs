using System.Numerics;
using Velmora.Engine.Input;

namespace Velmora.Room.Mapping;

/// <summary>The calibration's keys. They are only read, so whatever else the room does with them happens as well.</summary>
internal sealed class CalibrationKeys(Calibration calibration, Keyboard keyboard, Action nextTestColor)
{
    // What a held key changes in a sixtieth of a second.
    private const float GammaStep = 0.002f;
    private const float ColorStep = 0.001f;
    private const float MoveStep = 0.0005f;

    private static readonly (Key Key, Vector3 Channel, string Name)[] Channels =
        [(Key.R, Vector3.UnitX, "red"), (Key.G, Vector3.UnitY, "green"), (Key.B, Vector3.UnitZ, "blue")];

    /// <summary>Of several held arrows the first in this list counts.</summary>
    private static readonly (Key Key, Vector2 Direction)[] Arrows =
        [(Key.Right, Vector2.UnitX), (Key.Left, -Vector2.UnitX), (Key.Down, -Vector2.UnitY), (Key.Up, Vector2.UnitY)];

    /// <summary>The colour that the arrows change; null while they move the grid.</summary>
    private Vector3? channel;

    private float ShiftAmount => keyboard.IsHeld(Key.LeftAlt) ? 0.5f : keyboard.IsHeld(Key.LeftShift) ? 5 : 1;

    public void Read()
    {
        if (Array.Find(Channels, entry => IsDown(entry.Key)) is { Name: not null } chosen)
            (channel, calibration.Message) = (chosen.Channel, $"change color {chosen.Name} now");
        else if (IsDown(Key.M))
            channel = null;

        foreach (var key in keyboard.Released)
            ActionOf(key)?.Invoke();

        if (IsDown(Key.EqualsSign) || IsDown(Key.Minus))
            calibration.SetGamma(calibration.Active.Gamma + GammaStep * (Steps(Key.EqualsSign) - Steps(Key.Minus)));
        if (channel is { } color)
            ShiftColor(color);
        else if (calibration.ShowGrid && Array.Find(Arrows, arrow => IsDown(arrow.Key)) is { Key: not Key.None } held)
            calibration.Active.Move(calibration.MoveWay, held.Direction * MoveStep * Steps(held.Key));
    }

    /// <summary>What a key does when it comes up. The lower ones need the grid, and the last ones the arrows on it too.</summary>
    private Action? ActionOf(Key key) => key switch
    {
        Key.F1 => () => calibration.ShowHelp = !calibration.ShowHelp,
        Key.F2 => calibration.ToggleColorPanel,
        Key.H => () => calibration.ShowGrid = !calibration.ShowGrid,
        >= Key.Digit1 and <= Key.Digit4 => () => calibration.Active.ToggleBand((EDGE_WAY)(key - Key.Digit1)),
        Key.Tab => calibration.NextScreen,
        Key.T => nextTestColor,
        Key.C => calibration.NextBlendCount,
        Key.F5 => calibration.Save,

        _ when !calibration.ShowGrid => null,
        Key.M => calibration.NextMoveWay,
        Key.F8 => calibration.RequestDefaults,

        _ when channel is not null => null,
        Key.D => () => calibration.StepFocus(1, 0),
        Key.A => () => calibration.StepFocus(-1, 0),
        Key.W => () => calibration.StepFocus(0, 1),
        Key.S => () => calibration.StepFocus(0, -1),
        _ => null,
    };

    private void ShiftColor(Vector3 color)
    {
        float raise = Math.Max(Steps(Key.Down), Steps(Key.Right));
        float steps = raise > 0 ? raise : -Math.Max(Steps(Key.Up), Steps(Key.Left));
        if (steps != 0)
            calibration.SetShift(calibration.Active.Shift + color * ColorStep * steps);
    }

    private bool IsDown(Key key) => keyboard.IsHeld(key) || keyboard.WentDown(key);

    /// <summary>One for the press, then by the time held, since frames come at no fixed rate. A stall makes no jump.</summary>
    private float Steps(Key key) =>
        ShiftAmount * (keyboard.WentDown(key) ? 1 : keyboard.IsHeld(key) ? 60 * Math.Min(Time.Delta, 0.1f) : 0);
}
