namespace Velmora.Room.Clients;

/// <summary>The pointer icon, and the ring around it that fills during a dwell.</summary>
internal sealed class GazeCursor : PictureBox
{
    private const float FullSize = 100;

    public GazeCursor() => (AlignX, AlignY, Visible) = (Align.Start, Align.Start, false);

    public float Progress { get; set => Repaint(ref field, value); }

    /// <summary>Covers a share of the remaining way, which calms a restless gaze.</summary>
    public void MoveTowards(SKPoint pixel)
    {
        float size = FullSize * CursorSettings.Scale.Value;
        var goal = Canvas!.FromPixels(pixel) - new SKPoint(size / 2, size / 2);
        float share = SKPoint.Distance(goal, Offset) < 1 ? 1 : Math.Min(1, Time.Delta * CursorSettings.Speed.Value);
        Offset = new SKPoint(float.Lerp(Offset.X, goal.X, share), float.Lerp(Offset.Y, goal.Y, share));
        (Width, Height, Picture) = (size, size, CursorSettings.Icon(CursorSettings.CursorId));
    }

    protected override void DrawOver(SKCanvas canvas)
    {
        if (Progress > 0)
        {
            var ring = SKRect.Inflate(Bounds, -0.075f * Bounds.Width, -0.075f * Bounds.Width);
            canvas.StrokeArc(ring, -90, 360 * Progress, CursorSettings.Color, Bounds.Width / 10);
        }
    }
}
