/*
 * Draws a full ring with a brighter arc of 100 degrees over it; each Update moves the arc's start
 * on by Speed and repaints.
 */
using Velmora.Engine.Graphics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Widgets;

/// <summary>Turns while work is going on.</summary>
public sealed class RotateSpinner : Widget, IUpdatable
{
    private float angle;

    public RotateSpinner(float size = 56)
    {
        Width = Height = size;
        AlignX = AlignY = Align.Center;
    }

    /// <summary>Degrees a frame.</summary>
    public float Speed { get; init; } = 5;

    /// <summary>
    /// The remainder keeps the angle within one turn: 355 + 5 becomes 0.
    /// </summary>
    public void Update() => Repaint(ref angle, (angle + Speed) % 360);

    protected override void Draw(SKCanvas canvas)
    {
        float line = Bounds.Width / 10;
        // The stroke straddles its path, so the ring is drawn in from the edge to stay inside
        // Bounds.
        var ring = SKRect.Inflate(Bounds, -line, -line);
        canvas.StrokeArc(ring, 0, 360, Theme.Button, line);
        canvas.StrokeArc(ring, angle, 100, Theme.Accent, line);
    }
}
