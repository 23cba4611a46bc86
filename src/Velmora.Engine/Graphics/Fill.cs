namespace Velmora.Engine.Graphics;

/// <summary>A plain colour, or a linear gradient.</summary>
/// <param name="Angle">In degrees, anticlockwise; at 0 the gradient runs from left to right.</param>
public readonly record struct Fill(SKColor From, SKColor To, float Angle)
{
    public bool IsGradient => From != To;

    public static implicit operator Fill(SKColor color) => new(color, color, 0);

    internal SKShader Shader(SKRect area)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Angle));
        float reach = (Math.Abs(cos) * area.Width + Math.Abs(sin) * area.Height) / 2;
        var middle = new SKPoint(area.MidX, area.MidY);
        var half = new SKPoint(cos * reach, -sin * reach);
        return SKShader.CreateLinearGradient(middle - half, middle + half, [From, To], SKShaderTileMode.Clamp);
    }
}
