namespace Velmora.Engine.Input;

/// <summary>A game pad, joystick or switch interface, with buttons and axes numbered from 0 as the device has them.</summary>
/// <param name="rumble">Takes a strength from 0 to 1 and a time in seconds.</param>
public sealed class GamePad(Action<float, float> rumble) : Buttons<int>
{
    private readonly Dictionary<int, float> axes = [];

    /// <summary>The direction pad: -1, 0 or 1 each way, with right and down positive.</summary>
    public SKPointI Hat { get; internal set; }

    /// <summary>From -1 to 1; 0 for an axis that the device lacks.</summary>
    public float Axis(int index) => axes.GetValueOrDefault(index);

    public void Rumble(float strength, float seconds) => rumble(strength, seconds);

    internal void SetAxis(int index, float value) => axes[index] = value;
}
