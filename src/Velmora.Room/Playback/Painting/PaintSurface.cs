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

        surface ??= SKSurface.Create(new SKImageInfo((int)Bounds.Width, (int)Bounds.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        var (point, pen) = (press.Position - Bounds.Location, brush());
        using var paint = new SKPaint
        {
            Color = pen.IsEraser ? SKColors.Black : pen.Colour,
            BlendMode = pen.IsEraser ? SKBlendMode.DstOut : SKBlendMode.SrcOver,
            StrokeWidth = pen.Width,
            StrokeCap = SKStrokeCap.Round,
            IsAntialias = true,
        };
        surface.Canvas.DrawLine(pens.GetValueOrDefault(press.Id, point), point, paint);
        pens[press.Id] = point;
        Invalidate();
    }
}
