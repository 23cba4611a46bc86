using Velmora.Engine.Platform;
using Velmora.Engine.Widgets;

namespace Velmora.Engine.Input;

/// <summary>Where all input enters, from the operating system or from a test, at the start of a frame.</summary>
public sealed class InputFeed
{
    private readonly Host host;

    internal InputFeed(Host host) => this.host = host;

    /// <summary>
    /// When the input now being handled was made, as a <see cref="System.Diagnostics.Stopwatch"/> timestamp; null outside
    /// input. After a frame that took long it lies well before now.
    /// </summary>
    public long? MadeAt { get; set; }

    /// <summary>Also takes the repeats of a held key, which only controls see.</summary>
    public void Key(Key key, bool down)
    {
        host.Keyboard.Set(key, down);
        if (down && host.Focus.HandleKey(key))
            host.Keyboard.Take(key);
    }

    public void Text(string text)
    {
        if (host.Focus.Current is TextField field)
            field.Type(text);
        else
            host.Keyboard.Typed += text;
    }

    /// <param name="byFinger">The move only echoes a finger that controls already follow.</param>
    public void MouseMove(DisplayWindow? window, SKPoint position, bool byFinger = false)
    {
        (host.Mouse.Window, host.Mouse.Position) = (window, position);
        if (!byFinger)
            host.Pointers.Move(Pointers.MouseId, window, position);
    }

    public void MouseButton(MouseButton button, bool down, int clicks = 1, bool byFinger = false)
    {
        host.Mouse.Set(button, down);
        if (byFinger || button != Input.MouseButton.Left)
            return;

        if (!down)
            host.Pointers.Up(Pointers.MouseId, host.Mouse.Position);
        else if (host.Mouse.Window is { } window && host.Pointers.Down(Pointers.MouseId, window, host.Mouse.Position, clicks))
            host.Mouse.Take(button);
    }

    /// <param name="notches">Positive away from the user.</param>
    public void Wheel(float notches) => host.Mouse.Window?.WidgetAt(host.Mouse.Position)?.Scroll(notches);

    public void Connect(GamePad pad) => host.ConnectedPads.Add(pad);

    public void Disconnect(GamePad pad) => host.ConnectedPads.Remove(pad);

    public static void PadButton(GamePad pad, int button, bool down) => pad.Set(button, down);

    public static void PadAxis(GamePad pad, int axis, float value) => pad.SetAxis(axis, value);

    public static void PadHat(GamePad pad, SKPointI direction) => pad.Hat = direction;

    internal void BeginFrame()
    {
        host.Keyboard.BeginFrame();
        (host.Keyboard.Typed, host.Keyboard.WantsText) = ("", false);
        host.Mouse.BeginFrame();
        host.ConnectedPads.ForEach(pad => pad.BeginFrame());
    }
}
