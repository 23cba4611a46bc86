using Velmora.Engine.Widgets;

namespace Velmora.Engine.Video;

/// <summary>
/// Shows the frame of a player as wide as the view, or whole if it is taller than wide, or one upright strip of it. It
/// shows nothing while the player has no frame.
/// </summary>
public sealed class VideoView : Widget
{
    public VideoPlayer? Player
    {
        get;
        set
        {
            field?.FrameChanged -= Invalidate;
            field = value;
            field?.FrameChanged += Invalidate;
            Invalidate();
        }
    }

    public VideoProjection Projection { get; set => Repaint(ref field, value); }

    /// <summary>This view's place, counted from 0 at the left, among the views that the video is spread over.</summary>
    public (int Index, int Count) Strip { get; set => Repaint(ref field, value); } = (0, 1);

    protected override bool FillsBounds => Player?.Frame is { Format.HasAlpha: false };

    protected override void OnDestroy() => Player = null;

    protected override void Draw(SKCanvas canvas)
    {
        if (Player?.Frame is not { Format: var format } frame || Bounds.Width <= 0)
            return;

        var all = SKRect.Create(Bounds.Left - Strip.Index * Bounds.Width, Bounds.Top, Strip.Count * Bounds.Width, Bounds.Height);
        var planes = Player.Textures.PlanesOf(frame);
        if (Projection == VideoProjection.Flat)
            DrawFlat(canvas, format, planes, all);
        else
            DrawPanorama(canvas, format, planes, all);
    }

    private static void Fill(SKCanvas canvas, SKRect area, SKShader shader, SKMatrix placement, VideoFormat format)
    {
        using var placed = shader.WithLocalMatrix(placement);
        using var paint = new SKPaint { Shader = placed, BlendMode = format.HasAlpha ? SKBlendMode.SrcOver : SKBlendMode.Src };
        canvas.DrawRect(area, paint);
    }

    private void DrawFlat(SKCanvas canvas, VideoFormat format, IReadOnlyList<SKImage> planes, SKRect all)
    {
        // As wide as the display; a video taller than wide, as phones take them, whole and as high as the display.
        if (Strip.Count == 1 && format.Aspect < 1)
            all.Inflate(MathF.Round((all.Height * format.Aspect - all.Width) / 2), 0);
        else if (Strip.Count == 1)
            all.Inflate(0, MathF.Round((all.Width / format.Aspect - all.Height) / 2));
        if ((all.Height < Bounds.Height || all.Width < Bounds.Width) && !format.HasAlpha)
        {
            using var bars = new SKPaint { Color = SKColors.Black };
            canvas.DrawRect(Bounds, bars);
        }

        // Without a graphics card, smoothing doubles the cost of a frame, and at its own size a frame needs none.
        bool ownSize = canvas.TotalMatrix.MapRect(all).Size.ToSizeI() == format.Size;
        using var shader = VideoShaders.Frame(format, planes, ownSize ? SKFilterMode.Nearest : SKFilterMode.Linear);
        var placement = SKMatrix.CreateScaleTranslation(
            all.Width / format.Size.Width, all.Height / format.Size.Height, all.Left, all.Top);
        Fill(canvas, SKRect.Intersect(all, Bounds), shader, placement, format);
    }

    private void DrawPanorama(SKCanvas canvas, VideoFormat format, IReadOnlyList<SKImage> planes, SKRect all)
    {
        float radius = Bounds.Width / (MathF.PI / 2);
        var size = new SKSize(format.Size.Width, format.Size.Height / (Projection == VideoProjection.PanoramaUpDown ? 2f : 1));
        using var sphere = VideoShaders.Frame(format, planes, SKFilterMode.Linear);
        using var shader = VideoShaders.Panorama(sphere, size);
        Fill(canvas, Bounds, shader, SKMatrix.CreateScaleTranslation(radius, radius, all.MidX, all.MidY), format);
    }
}
