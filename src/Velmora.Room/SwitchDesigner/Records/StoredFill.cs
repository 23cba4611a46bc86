using Velmora.Room.Editor;

namespace Velmora.Room.SwitchDesigner;

/// <summary>A colour or a gradient as a design stores it. The one that is not in use is kept.</summary>
public sealed record StoredFill(string Color, bool IsGradient, string First, string Second, float Angle)
{
    public ColorChoice Choice => new(Read(Color), IsGradient, Read(First), Read(Second), Angle);

    public static StoredFill Plain(string color) => new(color, false, color, color, 0);

    public static StoredFill Of(ColorChoice choice) =>
        new(choice.Plain.ToRgb(), choice.IsGradient, choice.First.ToRgb(), choice.Second.ToRgb(), choice.Angle);

    /// <summary>Tells the swatch that listens to this id.</summary>
    public void Post(string id) => MainUIManager.Post(id, IsGradient ? [true, First, Second, Angle] : [false, Color]);

    private static SKColor Read(string hex) => HexColor.Parse(hex) ?? SKColors.White;
}
