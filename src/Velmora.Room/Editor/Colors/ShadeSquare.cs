/*
 * Draws the shades of the current hue with a marker on the chosen one, and turns presses and drags
 * into a colour. It only reports that colour to the callback; the marker moves when the owner sets
 * Color in return.
 */
using Velmora.Engine.Input;

namespace Velmora.Room.Editor;

/// <summary>All the shades of one hue: saturation from left to right, value from the bottom up.</summary>
internal sealed class ShadeSquare(Action<Hsv> picked) : Control
{
    public Hsv Color { get; set => Repaint(ref field, value); }

    public override bool TakesFocus => false;

    public override bool FollowsDrags => true;

    protected override void OnPress(PointerPress press) => OnDrag(press);

    /// <summary>
    /// The hue is kept. In a box 200 wide, 50 from the left gives a saturation of 25. The clamp
    /// holds drags that leave the box at its edge.
    /// </summary>
    protected override void OnDrag(PointerPress press) => picked(Color with
    {
        Saturation = 100 * Math.Clamp((press.Position.X - Bounds.Left) / Bounds.Width, 0, 1),
        Value = 100 * Math.Clamp((Bounds.Bottom - press.Position.Y) / Bounds.Height, 0, 1),
    });

    protected override void Draw(SKCanvas canvas)
    {
        canvas.FillBox(Bounds, new Fill(SKColors.White, new Hsv(Color.Hue, 100, 100).Color, 0));
        // Black at the bottom fades to clear at the top, which lays the value over the saturation
        // drawn before it.
        canvas.FillBox(Bounds, new Fill(SKColors.Black, SKColors.Black.WithAlpha(0), 90));
        var marker = new SKPoint(Bounds.Left + Bounds.Width * Color.Saturation / 100, Bounds.Bottom - Bounds.Height * Color.Value / 100);
        canvas.FillCircle(marker, 12, Theme.Page);
        canvas.FillCircle(marker, 11, Theme.Text);
        canvas.FillCircle(marker, 8, Color.Color);
    }
}
