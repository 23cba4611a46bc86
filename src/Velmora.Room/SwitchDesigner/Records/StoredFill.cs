namespace Velmora.Room.SwitchDesigner;

/// <summary>A colour or a gradient as a design stores it. The one that is not in use is kept.</summary>
public sealed record StoredFill(string Color, bool IsGradient, string First, string Second, float Angle)
{
    public Fill Fill => IsGradient ? new Fill(Read(First), Read(Second), Angle) : Read(Color);

    public static StoredFill Plain(string color) => new(color, false, color, color, 0);

    public StoredFill With(Fill chosen) => chosen.IsGradient
        ? this with { IsGradient = true, First = chosen.From.ToRgb(), Second = chosen.To.ToRgb(), Angle = chosen.Angle }
        : this with { IsGradient = false, Color = chosen.From.ToRgb() };

    /// <summary>Tells the swatch that listens to this id.</summary>
    public void Post(string id) => MainUIManager.Post(id, IsGradient ? [true, First, Second, Angle] : [false, Color]);

    private static SKColor Read(string hex) => HexColor.Parse(hex) ?? SKColors.White;
}
