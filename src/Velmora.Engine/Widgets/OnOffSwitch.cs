/*
 * Draws the on or off state it inherits as a pill-shaped track, with the knob at the right end
 * when on and at the left when off.
 */
using Velmora.Engine.Graphics;

namespace Velmora.Engine.Widgets;

/// <summary>A setting that is on or off.</summary>
public class OnOffSwitch : Toggle
{
    public OnOffSwitch()
    {
        Width = 52;
        Height = Theme.Target;
    }

    protected override void Draw(SKCanvas canvas)
    {
        var track = SKRect.Create(Bounds.Left, Bounds.MidY - 15, Bounds.Width, 30);
        canvas.FillBox(track, Shade(IsOn ? Theme.Accent : Theme.Outline), 15);
        // 15 is the radius of the track's round ends, so the knob of radius 11 keeps a margin of
        // 4.
        var knob = new SKPoint(IsOn ? track.Right - 15 : track.Left + 15, track.MidY);
        canvas.FillCircle(knob, 11, IsOn ? Theme.OnAccent : Ink);
    }

    protected override void DrawOver(SKCanvas canvas)
    {
        if (IsFocused)
            canvas.OutlineBox(SKRect.Inflate(Bounds, 4, -3), Theme.Text, 2, 19);
    }
}
