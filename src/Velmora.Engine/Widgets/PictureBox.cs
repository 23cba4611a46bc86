using Velmora.Engine.Graphics;

namespace Velmora.Engine.Widgets;

public enum PictureFit
{
    /// <summary>The whole picture, as large as fits.</summary>
    Contain,

    /// <summary>The whole box; what sticks out is cut off.</summary>
    Cover,

    Stretch,
}

/// <summary>Shows a picture in the room it is given; it asks for none itself.</summary>
public class PictureBox(Picture? picture = null) : Widget
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    private static readonly SKPaint Brush = new();

    public Picture? Picture
    {
        get;
        set
        {
            if (field == value)
                return;

            field?.Changed -= Invalidate;
            field = value;
            if (IsLive)
                field?.Changed += Invalidate;
            Invalidate();
        }
    } = picture;

    public PictureFit Fit { get; set => Repaint(ref field, value); }

    /// <summary>The part of the picture that is shown, as shares of its size from the top left.</summary>
    public SKRect Crop { get; set => Repaint(ref field, value); } = SKRect.Create(1, 1);

    /// <summary>Paints the picture's shape in one colour.</summary>
    public virtual SKColor? Tint { get; set => Repaint(ref field, value); }

    protected override void OnEnable() => Picture?.Changed += Invalidate;

    protected override void OnDisable() => Picture?.Changed -= Invalidate;

    protected override void Draw(SKCanvas canvas)
    {
        if (Picture is null || Inner.Width <= 0 || Inner.Height <= 0)
            return;

        // The part shown, and where the whole picture would lie around it.
        var size = new SKSize(Picture.Size.Width * Crop.Width, Picture.Size.Height * Crop.Height);
        var shown = size.IsEmpty ? Inner : Fit switch
        {
            PictureFit.Contain => Inner.AspectFit(size),
            PictureFit.Cover => Inner.AspectFill(size),
            _ => Inner,
        };
        var whole = SKRect.Create(shown.Width / Crop.Width, shown.Height / Crop.Height);
        whole.Offset(shown.Left - Crop.Left * whole.Width, shown.Top - Crop.Top * whole.Height);
        var pixels = canvas.TotalMatrix.MapRect(whole).Size;
        if (Picture.ImageFor(new SKSizeI((int)MathF.Round(pixels.Width), (int)MathF.Round(pixels.Height))) is not { } image)
            return;

        shown.Intersect(Inner);
        using var tint = Tint is { } color ? SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn) : null;
        Brush.ColorFilter = tint;
        var toCanvas = SKMatrix.CreateScaleTranslation(whole.Width / image.Width, whole.Height / image.Height, whole.Left, whole.Top);
        if (Radius > 0 && image.AlphaType == SKAlphaType.Opaque)
        {
            using var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Smooth, toCanvas);
            Brush.Shader = shader;
            canvas.PaintBox(shown, Radius, Brush);
            Brush.Shader = null;
        }
        else
        {
            Brush.IsAntialias = false;
            canvas.DrawImage(image, toCanvas.Invert().MapRect(shown), shown, Smooth, Brush);
        }

        Brush.ColorFilter = null;
    }
}
