namespace Velmora.Room.Playback.Painting;

/// <summary>The strokes on one display. It takes memory only while it holds some.</summary>
public sealed class PaintSurface(SKSizeI size) : IDisposable
{
    private SKSurface? surface;

    /// <summary>Equal points make a dot.</summary>
    public void Stroke(SKPoint from, SKPoint to, Brush brush)
    {
        surface ??= SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var paint = new SKPaint
        {
            Color = brush.IsEraser ? SKColors.Black : brush.Colour,
            BlendMode = brush.IsEraser ? SKBlendMode.DstOut : SKBlendMode.SrcOver,
            StrokeWidth = brush.Width,
            StrokeCap = SKStrokeCap.Round,
            IsAntialias = true,
        };
        surface.Canvas.DrawLine(from, to, paint);
    }

    public void Draw(SKCanvas canvas, SKRect area)
    {
        using var picture = surface?.Snapshot();
        if (picture is not null)
            canvas.DrawImage(picture, area, new SKSamplingOptions(SKFilterMode.Linear));
    }

    public void Clear()
    {
        surface?.Dispose();
        surface = null;
    }

    public void Dispose() => Clear();
}
