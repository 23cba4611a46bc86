using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Engine.Widgets;

namespace Velmora.Engine.Input;

/// <summary>
/// Routes the mouse, each finger and any pointer of the program's own to controls. A pointer stays with the control it
/// went down on until it comes up. Positions are in the window's pixels.
/// </summary>
public sealed class Pointers
{
    public const long MouseId = -1;

    private const float ScrollThreshold = 12;

    private readonly Host host;
    private readonly Dictionary<long, Grip> grips = [];
    private (DisplayWindow? Window, SKPoint Position) mouse;
    private Control? hovered;
    private double hoveredSince;

    internal Pointers(Host host) => this.host = host;

    /// <summary>Any pointer went down, before its control hears of it.</summary>
    public event Action<DisplayWindow, SKPoint>? WentDown;

    /// <summary>The last pointer on a control came up over it, and the control has acted on it.</summary>
    public event Action<Control>? Clicked;

    /// <returns>Whether a button or the like used the press.</returns>
    public bool Down(long id, DisplayWindow window, SKPoint position, int clicks = 1)
    {
        Cancel(id);
        WentDown?.Invoke(window, position);
        Hover(null);
        var control = window.ControlAt(position);
        host.Focus.Clicked(control);
        if (window.WidgetAt(position) is not { Canvas: { } canvas } widget)
            return false;

        // Ending an edit may have rebuilt the screen under the pointer.
        control = window.ControlAt(position);
        var point = canvas.FromPixels(position);
        grips[id] = new Grip(canvas, control, widget.Ancestor<ScrollView>(), point);
        control?.BeginPress(new PointerPress(id, point, clicks));
        return control is { TakesFocus: true };
    }

    public void Move(long id, DisplayWindow? window, SKPoint position)
    {
        if (id == MouseId)
            mouse = (window, position);
        if (!grips.TryGetValue(id, out var grip))
            return;

        var point = grip.Canvas.FromPixels(position);
        float pulled = grip.Last.Y - point.Y;
        if (grip.Scroller is { CanScroll: true } && grip.Control is not { FollowsDrags: true }
            && (grip.Scrolling || Math.Abs(pulled) > ScrollThreshold))
        {
            grip.Control?.EndPress(new PointerPress(id, point, 0), completed: false);
            grip.Scroller.Position += pulled;
            grips[id] = grip with { Control = null, Last = point, Scrolling = true };
        }
        else if (grip.Control is { IsDestroyed: false } control)
        {
            control.ContinuePress(new PointerPress(id, point, 0));
        }
    }

    public void Up(long id, SKPoint position)
    {
        if (!grips.Remove(id, out var grip) || grip.Control is not { } control)
            return;

        // A whole hand on a control is one press, which clicks, if at all, when its last finger lifts.
        var point = grip.Canvas.FromPixels(position);
        bool completed = control.IsUsable && control.Bounds.Contains(point) && !grips.Values.Any(other => other.Control == control);
        control.EndPress(new PointerPress(id, point, 0), completed);
        if (completed)
            Clicked?.Invoke(control);
    }

    /// <summary>Ends a press without a click.</summary>
    public void Cancel(long id)
    {
        if (grips.Remove(id, out var grip))
            grip.Control?.EndPress(new PointerPress(id, grip.Last, 0), completed: false);
    }

    /// <summary>Hover is found anew each frame, since the screen may change under a resting pointer.</summary>
    internal void Update()
    {
        if (grips.Count > 0)
            return;

        Hover(mouse.Window?.ControlAt(mouse.Position));
        if (hovered is not null && Time.Now - hoveredSince > Tooltip.Delay)
            hovered.Canvas?.Tooltip.ShowFor(hovered);
    }

    private void Hover(Control? control)
    {
        if (control == hovered)
            return;

        hovered?.IsHovered = false;
        foreach (var canvas in host.Windows.SelectMany(window => window.Canvases))
            canvas.Tooltip.ShowFor(null);
        (hovered, hoveredSince) = (control, Time.Now);
        hovered?.IsHovered = true;
    }

    private sealed record Grip(Canvas Canvas, Control? Control, ScrollView? Scroller, SKPoint Last, bool Scrolling = false);
}
