namespace Velmora.Engine.Graphics;

/// <summary>The shapes that widgets are made of. Main thread only.</summary>
public static class Shapes
{
    private static readonly SKPaint Brush = new() { IsAntialias = true };
    private static readonly SKPaint Pen = new() { IsAntialias = true, IsStroke = true, StrokeCap = SKStrokeCap.Round };

    public static void FillBox(this SKCanvas canvas, SKRect box, Fill fill, float radius = 0)
    {
        if (fill.From.Alpha == 0 && fill.To.Alpha == 0)
            return;

        using var shader = fill.IsGradient ? fill.Shader(box) : null;
        Brush.Color = fill.IsGradient ? SKColors.White : fill.From;
        Brush.Shader = shader;
        canvas.PaintBox(box, radius, Brush);
        Brush.Shader = null;
    }

    /// <summary>
    /// Paints a rounded box. Without a GPU, smoothed pixels cost several times more than plain ones, so only the
    /// corners of a large box are smoothed.
    /// </summary>
    public static void PaintBox(this SKCanvas canvas, SKRect box, float radius, SKPaint paint)
    {
        paint.IsAntialias = radius > 0;
        if (radius <= 0)
        {
            canvas.DrawRect(box, paint);
        }
        else if (box.Height < 8 * radius || paint.Color.Alpha < 255)
        {
            canvas.DrawRoundRect(box, radius, radius, paint);
        }
        else
        {
            // Two rounded caps, and a plain middle that covers their inner corners.
            float cap = 2 * radius + 2;
            canvas.DrawRoundRect(box with { Bottom = box.Top + cap }, radius, radius, paint);
            canvas.DrawRoundRect(box with { Top = box.Bottom - cap }, radius, radius, paint);
            paint.IsAntialias = false;
            canvas.DrawRect(SKRect.Inflate(box, 0, -radius), paint);
        }
    }

    /// <summary>The line lies inside the box.</summary>
    public static void OutlineBox(this SKCanvas canvas, SKRect box, SKColor color, float width, float radius = 0)
    {
        float inner = Math.Max(0, radius - width / 2);
        canvas.DrawRoundRect(SKRect.Inflate(box, -width / 2, -width / 2), inner, inner, Stroke(color, width));
    }

    public static void FillCircle(this SKCanvas canvas, SKPoint centre, float radius, SKColor color) =>
        canvas.DrawCircle(centre, radius, Solid(color));

    /// <summary>Angles are in degrees, clockwise from three o'clock.</summary>
    public static void StrokeArc(this SKCanvas canvas, SKRect oval, float start, float sweep, SKColor color, float width) =>
        canvas.DrawArc(oval, start, sweep, useCenter: false, Stroke(color, width));

    /// <summary>A shared paint, valid until the next call.</summary>
    public static SKPaint Solid(SKColor color)
    {
        Brush.Color = color;
        Brush.IsAntialias = true;
        return Brush;
    }

    /// <summary>A shared paint, valid until the next call.</summary>
    public static SKPaint Stroke(SKColor color, float width)
    {
        Pen.Color = color;
        Pen.StrokeWidth = width;
        return Pen;
    }

    public static SKColor Mix(this SKColor from, SKColor to, float share)
    {
        return new SKColor(Blend(from.Red, to.Red), Blend(from.Green, to.Green), Blend(from.Blue, to.Blue), Blend(from.Alpha, to.Alpha));

        byte Blend(byte a, byte b) => (byte)MathF.Round(float.Lerp(a, b, share));
    }
}
