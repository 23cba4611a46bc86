namespace Velmora.Room.Editor;

/// <summary>Hue in degrees; saturation and value in percent. Unlike a colour, it keeps its hue while grey or black.</summary>
public readonly record struct Hsv(float Hue, float Saturation, float Value)
{
    public SKColor Color => (SKColor)SKColorF.FromHsv(Hue % 360, Saturation, Value);

    public static Hsv Of(SKColor color)
    {
        color.ToHsv(out float hue, out float saturation, out float value);
        return new Hsv(hue, saturation, value);
    }
}
