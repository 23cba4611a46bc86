using System.Diagnostics;

namespace Velmora.Testing;

public sealed partial class Driver
{
    /// <summary>The control within reach that reads so; see <see cref="ScreenReader.Controls"/>. Waits for it to appear.</summary>
    public T Find<T>(string words, string? near = null, int nth = 0) where T : Control
    {
        T? found = null;
        WaitUntil(
            () => (found = ScreenReader.Controls<T>(words, near).ElementAtOrDefault(nth)) is not null,
            what: $"a {typeof(T).Name} \"{words}\" can be reached");
        return found!;
    }

    public void Click(string words, string? near = null, int nth = 0) => Click(Find<Control>(words, near, nth));

    public void Click(Control control) => ClickAt(ScreenReader.PixelOf(control));

    public void ClickAt(SKPoint pixel) => Drag(pixel, pixel);

    /// <summary>
    /// Clicks made while the frame loop was busy, as a window that froze hands them over: all in one frame, each stamped
    /// with when it was made, so many seconds before that frame.
    /// </summary>
    public void ClickWhileFrozen(params (string Words, double SecondsAgo)[] clicks)
    {
        var pixels = clicks.Select(click => (Pixel: ScreenReader.PixelOf(Find<Control>(click.Words)), click.SecondsAgo)).ToList();
        Host.Step(FrameSeconds, input =>
        {
            foreach (var (pixel, ago) in pixels)
            {
                input.MadeAt = Stopwatch.GetTimestamp() - (long)(ago * Stopwatch.Frequency);
                input.MouseMove(Host.MainWindow, pixel);
                input.MouseButton(MouseButton.Left, down: true);
                input.MouseButton(MouseButton.Left, down: false);
            }
        });
        Frame();
    }

    public void MoveMouse(SKPoint pixel, int display = 0) => Host.Step(FrameSeconds, input => input.MouseMove(WindowOn(display), pixel));

    public void Drag(SKPoint from, SKPoint to)
    {
        Host.Step(FrameSeconds, input =>
        {
            input.MouseMove(Host.MainWindow, from);
            input.MouseButton(MouseButton.Left, down: true);
        });
        Host.Step(FrameSeconds, input =>
        {
            input.MouseMove(Host.MainWindow, to);
            input.MouseButton(MouseButton.Left, down: false);
        });
        Frame();
    }

    /// <summary>Presses the keys together and lets them go: <c>Press(Key.LeftAlt, Key.M)</c>.</summary>
    public void Press(params Key[] keys)
    {
        Hold(keys, down: true);
        Hold(keys, down: false);
    }

    public void Hold(Key[] keys, bool down) => Host.Step(FrameSeconds, input => Array.ForEach(keys, key => input.Key(key, down)));

    /// <summary>Types into the field that has the focus.</summary>
    public void Type(string text) => Host.Step(FrameSeconds, input => input.Text(text));

    /// <summary>Replaces the text of a field and presses Enter.</summary>
    public void Enter(string field, string text, string? near = null)
    {
        Click(Find<TextField>(field, near));
        Press(Key.LeftControl, Key.A);
        if (text.Length > 0)
            Type(text);
        else
            Press(Key.Backspace);
        Press(Key.Enter);
    }

    /// <summary>Opens a drop-down list and clicks an item.</summary>
    public void Choose(string dropdown, string item, string? near = null)
    {
        Click(Find<Dropdown>(dropdown, near));
        Click(Find<Toggle>(item));
    }

    /// <summary>Drags a slider to a value.</summary>
    public void Slide(string caption, float value, string? near = null)
    {
        var slider = Find<Slider>(caption, near);
        var start = ScreenReader.PixelOf(slider);
        Drag(start, slider.Canvas!.ToPixels(slider.PlaceOf(value)));
    }
}
