using Velmora.Engine.Input;

namespace Velmora.Room.Playback.Painting;

/// <summary>Keeps the strokes of the mouse and of any number of fingers. It takes memory only while it holds some.</summary>
internal sealed class PaintSurface(Func<Brush> brush) : Control
{
    private readonly Dictionary<long, SKPoint> pens = [];
    private SKSurface? surface;

    public override bool TakesFocus => false;

    public override bool FollowsDrags => true;

    public void Clear()
    {
        surface?.Dispose();
        surface = null;
        Invalidate();
    }

    protected override void OnPress(PointerPress press) => StrokeTo(press);

    protected override void OnDrag(PointerPress press) => StrokeTo(press);

    protected override void OnRelease(PointerPress press, bool completed) => pens.Remove(press.Id);

    protected override void OnDestroy() => Clear();

    // The strokes stay a texture: a picture of the whole display is neither copied nor sent again for each new piece.
    protected override void Draw(SKCanvas canvas)
    {
        using var picture = surface?.Snapshot();
        if (picture is not null)
            canvas.DrawImage(picture, Bounds, new SKSamplingOptions(SKFilterMode.Linear));
    }

    private void StrokeTo(PointerPress press)
    {
        // A pointer that is still down when painting ends must leave nothing for the next time.
        if (!IsShown)
            return;

        if (surface is null)
        {
            surface = Gpu.CreateSurface((int)Bounds.Width, (int)Bounds.Height);
            surface.Canvas.Clear(SKColors.Transparent);
        }

        var (point, pen) = (press.Position - Bounds.Location, brush());
        using var paint = new SKPaint
        {
            Color = pen.IsEraser ? SKColors.Black : pen.Colour,
            BlendMode = pen.IsEraser ? SKBlendMode.DstOut : SKBlendMode.SrcOver,
            StrokeWidth = pen.Width,
            StrokeCap = SKStrokeCap.Round,
            IsAntialias = true,
        };
        var from = pens.GetValueOrDefault(press.Id, point);
        surface.Canvas.DrawLine(from, point, paint);
        pens[press.Id] = point;

        // Only the piece of the stroke is drawn again, with a pixel to spare for its soft edge.
        var piece = new SKRect(Math.Min(from.X, point.X), Math.Min(from.Y, point.Y), Math.Max(from.X, point.X), Math.Max(from.Y, point.Y));
        piece.Inflate(pen.Width / 2 + 2, pen.Width / 2 + 2);
        piece.Offset(Bounds.Location);
        Invalidate(piece);
    }
}
