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
        On(Key.F1, () => calibration.ShowHelp = !calibration.ShowHelp);
        On(Key.F2, calibration.ToggleColorPanel);
        On(Key.H, () => calibration.ShowGrid = !calibration.ShowGrid);
        foreach (var band in Enum.GetValues<EDGE_WAY>())
            On(Key.Digit1 + (int)band, () => calibration.Active.ToggleBand(band));
        On(Key.Tab, calibration.NextScreen);
        if (IsDown(Key.EqualsSign) || IsDown(Key.Minus))
            calibration.SetGamma(calibration.Active.Gamma + GammaStep * (Steps(Key.EqualsSign) - Steps(Key.Minus)));
        On(Key.T, nextTestColor);
        On(Key.C, calibration.NextBlendCount);
        On(Key.F5, calibration.Save);

        ChooseChannel();
        if (channel is { } color)
            ShiftColor(color);
        if (!calibration.ShowGrid)
            return;

        if (channel is null)
            MoveGrid();
        On(Key.M, calibration.NextMoveWay);
        On(Key.F8, calibration.RequestDefaults);
    }

    private void ChooseChannel()
    {
        if (Array.Find(Channels, entry => IsDown(entry.Key)) is { Name: not null } chosen)
            (channel, calibration.Message) = (chosen.Channel, $"change color {chosen.Name} now");
        else if (IsDown(Key.M))
            channel = null;
    }

    private void ShiftColor(Vector3 color)
    {
        float raise = Math.Max(Steps(Key.Down), Steps(Key.Right));
        float steps = raise > 0 ? raise : -Math.Max(Steps(Key.Up), Steps(Key.Left));
        if (steps != 0)
            calibration.SetShift(calibration.Active.Shift + color * ColorStep * steps);
    }

    private void MoveGrid()
    {
        On(Key.D, () => calibration.StepFocus(1, 0));
        On(Key.A, () => calibration.StepFocus(-1, 0));
        On(Key.W, () => calibration.StepFocus(0, 1));
        On(Key.S, () => calibration.StepFocus(0, -1));
        if (Array.Find(Arrows, arrow => IsDown(arrow.Key)) is { Key: not Key.None } held)
            calibration.Active.Move(calibration.MoveWay, held.Direction * MoveStep * Steps(held.Key));
    }

    private void On(Key key, Action action)
    {
        if (keyboard.WentUp(key))
            action();
    }

    private bool IsDown(Key key) => keyboard.IsHeld(key) || keyboard.WentDown(key);

    /// <summary>One for the press, then by the time held, since frames come at no fixed rate. A stall makes no jump.</summary>
    private float Steps(Key key) =>
        ShiftAmount * (keyboard.WentDown(key) ? 1 : keyboard.IsHeld(key) ? 60 * Math.Min(Time.Delta, 0.1f) : 0);
}
