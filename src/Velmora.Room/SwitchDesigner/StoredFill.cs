namespace Velmora.Room.SwitchDesigner;

/// <summary>A colour or a gradient as a design stores it. The one that is not in use is kept.</summary>
public sealed record StoredFill(string Color, bool IsGradient, string First, string Second, float Angle)
{
    public static StoredFill Plain(string color) => new(color, false, color, color, 0);
}
