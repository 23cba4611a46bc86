using Velmora.Engine.Graphics;
using Velmora.Engine.Input;

namespace Velmora.Engine.Widgets;

/// <summary>
/// A widget that the user acts on. Its callbacks run for what the user does, never for what code sets: filling a screen
/// from a record cannot write back to it.
/// </summary>
public abstract class Control : Widget
{
    private int presses;

    public bool Enabled { get; set => Repaint(ref field, value); } = true;

    /// <summary>Shown when the mouse rests here. Every control without words has one.</summary>
    public string Tooltip { get; set; } = "";

    /// <summary>The words beside the control that say what it sets; see <see cref="Captioned"/>.</summary>
    public string Caption { get; set; } = "";

    /// <summary>Pressing it leaves the focus in the text field that has it, as a key of an on-screen keyboard does.</summary>
    public bool KeepsTyping { get; init; }

    public bool IsHovered { get; internal set => Repaint(ref field, value); }

    public bool IsPressed => presses > 0;

    public bool IsFocused { get; private set => Repaint(ref field, value); }

    public bool IsUsable => Enabled && IsShown;

    /// <summary>Usable, and not behind a dialog or anything else that blocks the pointer.</summary>
    public bool IsReachable
    {
        get
        {
            if (!IsUsable || Canvas is not { Window: { } window } canvas)
                return false;

            // What is scrolled out of sight is as reachable as the view it is in.
            canvas.UpdateLayout();
            Widget target = Ancestor<ScrollView>() is { CanScroll: true } view ? view : this;
            var front = window.WidgetAt(canvas.ToPixels(new SKPoint(target.Bounds.MidX, target.Bounds.MidY)));
            return front == target || (front is not null && target.Descendants<Widget>().Contains(front));
        }
    }

    public override bool BlocksPointer => true;

    /// <summary>Whether Tab stops here. Off for surfaces that are only drawn on or pointed at.</summary>
    public virtual bool TakesFocus => true;

    /// <summary>Whether a drag that began here stays here, and does not scroll the view around it.</summary>
    public virtual bool FollowsDrags => false;

    protected internal override SKColor Ink => Enabled ? Theme.Text : Theme.Outline;

    /// <summary>Does what a click on the control does.</summary>
    public virtual void Activate()
    {
    }

    protected virtual void OnPress(PointerPress press)
    {
    }

    protected virtual void OnDrag(PointerPress press)
    {
    }

    /// <summary>Follows every <see cref="OnPress"/>.</summary>
    /// <param name="completed">The pointer came up over the control, and the press was not cancelled.</param>
    protected virtual void OnRelease(PointerPress press, bool completed)
    {
        if (completed)
            Activate();
    }

    /// <summary>A key went down or repeats while the control has the focus.</summary>
    /// <returns>Whether the key was used, so that nothing else sees it.</returns>
    protected virtual bool OnKey(Key key, Keyboard keyboard)
    {
        bool activates = key is Key.Enter or Key.KeypadEnter or Key.Space;
        if (activates && keyboard.WentDown(key))
            Activate();
        return activates;
    }

    protected virtual void OnFocusChanged()
    {
    }

    protected override void DrawOver(SKCanvas canvas)
    {
        if (IsFocused)
            canvas.OutlineBox(Bounds, Theme.Text, 2, Radius);
    }

    /// <summary>A fill colour as it looks in the control's present state.</summary>
    protected SKColor Shade(SKColor color) =>
        !Enabled ? color.Mix(Theme.Card.WithAlpha(color.Alpha), 0.6f)
        : color.Alpha == 0 ? Theme.Text.WithAlpha((byte)(IsPressed ? 44 : IsHovered ? 20 : 0))
        : IsPressed ? color.Mix(Theme.Text, 0.22f)
        : IsHovered ? color.Mix(Theme.Text, 0.09f)
        : color;

    internal void BeginPress(PointerPress press)
    {
        Repaint(ref presses, presses + 1);
        OnPress(press);
    }

    internal void ContinuePress(PointerPress press) => OnDrag(press);

    internal void EndPress(PointerPress press, bool completed)
    {
        Repaint(ref presses, presses - 1);
        OnRelease(press, completed);
    }

    internal bool HandleKey(Key key, Keyboard keyboard) => OnKey(key, keyboard);

    internal void SetFocused(bool focused)
    {
        IsFocused = focused;
        OnFocusChanged();
    }
}
