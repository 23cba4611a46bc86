/*
 * Lays its content out at full height, shifted up by Position, and clips what sticks out. The
 * wheel and Reveal only change Position, which asks for a new layout; ArrangeContent then measures
 * the content and limits Position to its end.
 */
using Velmora.Engine.Graphics;

namespace Velmora.Engine.Widgets;

/// <summary>Shows content that may be taller than itself; the wheel or a drag moves it. Lists use pages instead.</summary>
public sealed class ScrollView : Widget
{
    private const float BarRoom = 12;

    private float contentHeight;

    public ScrollView(Widget content)
    {
        Clip = true;
        Add(content);
    }

    /// <summary>
    /// Only the lower limit is kept here; the upper one depends on the content's height and is
    /// applied in ArrangeContent.
    /// </summary>
    public float Position { get; set => Relayout(ref field, Math.Max(0, value)); }

    public bool CanScroll => contentHeight > Inner.Height + 1;

    public override bool BlocksPointer => CanScroll;

    /// <summary>Scrolls just far enough to show the widget.</summary>
    public void Reveal(Widget widget)
    {
        // The bounds read next must be up to date, or the distance would be wrong.
        Canvas?.UpdateLayout();
        Position += Math.Min(0, widget.Bounds.Top - Inner.Top) + Math.Max(0, widget.Bounds.Bottom - Inner.Bottom);
    }

    protected override bool OnWheel(float notches)
    {
        Position -= notches * 2 * Theme.Target;
        return CanScroll;
    }

    protected override void ArrangeContent(SKRect inner)
    {
        // Measured at full width first. If that is too tall, the bar takes 12 units, and the
        // narrower content may wrap to more lines, so it is measured again.
        contentHeight = HeightAt(inner.Width);
        float width = CanScroll ? inner.Width - BarRoom : inner.Width;
        // At least the view's height, so the largest Position is never below 0.
        contentHeight = Math.Max(inner.Height, CanScroll ? HeightAt(width) : contentHeight);
        Position = Math.Min(Position, contentHeight - inner.Height);
        base.ArrangeContent(SKRect.Create(inner.Left, inner.Top - Position, width, contentHeight));
    }

    protected override void DrawOver(SKCanvas canvas)
    {
        if (!CanScroll)
            return;

        // With a view of 300 and content of 1200 the share is 0.25: the bar is 75 tall, and at
        // Position 900 it starts at 225 and ends at the bottom.
        float share = Inner.Height / contentHeight;
        canvas.FillBox(SKRect.Create(Inner.Right - 6, Inner.Top + Position * share, 6, Inner.Height * share), Theme.Outline, 3);
    }

    private float HeightAt(float width) => MeasureContent(new SKSize(width, float.PositiveInfinity)).Height;
}
