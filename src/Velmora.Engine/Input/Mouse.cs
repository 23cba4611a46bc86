using Velmora.Engine.Platform;

namespace Velmora.Engine.Input;

public enum MouseButton
{
    Left = 1,
    Middle,
    Right,
    Back,
    Forward,
}

/// <summary>The system's pointer. The first finger on a touch screen moves and presses it too.</summary>
public sealed class Mouse : Buttons<MouseButton>
{
    /// <summary>Null while the pointer is over none of our windows.</summary>
    public DisplayWindow? Window { get; internal set; }

    /// <summary>In the window's pixels, from its top left corner.</summary>
    public SKPoint Position { get; internal set; }
}
