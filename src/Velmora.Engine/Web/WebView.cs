/*
 * Shows a cropped part of a live page and turns pointer positions in the control into page pixels.
 * Hovering, drags, presses and the wheel end as commands to the shared page, which queues them.
 * The last point sent is kept, both to skip repeated moves and to place the wheel.
 */
using Velmora.Engine.Input;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Engine.Widgets;

namespace Velmora.Engine.Web;

/// <summary>Fills its room with a page, or a part of one, and passes the pointer on to it.</summary>
public sealed class WebView : Control, IUpdatable
{
    private const float PixelsPerNotch = 120;

    private readonly LivePage live;
    private readonly SKRect part;
    private SKPoint pointer;
    private long? pressedBy;

    /// <param name="part">As shares of the page's size from its top left.</param>
    public WebView(LivePage live, SKRect part)
    {
        (this.live, this.part) = (live, part);
        Add(new PictureBox(live.Picture) { Fit = PictureFit.Stretch, Crop = part });
    }

    public override bool TakesFocus => false;

    public override bool FollowsDrags => true;

    public void Update()
    {
        var mouse = Host.Current.Mouse;
        if (IsHovered && Canvas is { } canvas && canvas.Window == mouse.Window)
            MoveTo(canvas.FromPixels(mouse.Position));
    }

    protected override void OnPress(PointerPress press)
    {
        // A page has one mouse, which the first finger works.
        if (pressedBy is not null)
            return;

        (pressedBy, live.PressedAt) = (press.Id, Time.Now);
        live.Page.PressPointer(pointer = OnPage(press.Position));
    }

    protected override void OnDrag(PointerPress press)
    {
        if (press.Id == pressedBy)
            MoveTo(press.Position);
    }

    protected override void OnRelease(PointerPress press, bool completed)
    {
        if (press.Id != pressedBy)
            return;

        // Cleared so that the next finger can press; until then other fingers' presses, drags and
        // releases are ignored.
        pressedBy = null;
        live.Page.ReleasePointer(OnPage(press.Position));
    }

    protected override bool OnWheel(float notches)
    {
        // The sign flips because Scroll counts positive towards the page's end: 1 notch becomes
        // -120 pixels.
        live.Page.Scroll(pointer, -notches * PixelsPerNotch);
        return true;
    }

    private void MoveTo(SKPoint point)
    {
        // Update comes here while hovered, so a still pointer must not queue a move each time.
        if (OnPage(point) != pointer)
            live.Page.MovePointer(pointer = OnPage(point));
    }

    /// <summary>
    /// With a part from 0.5 and 0.5 wide, a view 400 wide and a page 1920 wide, a point 200 from
    /// the left edge gives (0.5 + 0.5 * 200 / 400) * 1920 = 1440. Max avoids dividing by zero
    /// before the view has a size.
    /// </summary>
    private SKPoint OnPage(SKPoint point) => new(
        (part.Left + part.Width * (point.X - Bounds.Left) / Math.Max(1, Bounds.Width)) * live.Page.Size.Width,
        (part.Top + part.Height * (point.Y - Bounds.Top) / Math.Max(1, Bounds.Height)) * live.Page.Size.Height);
}
