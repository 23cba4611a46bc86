namespace Velmora.Testing;

public static class Colors
{
    /// <summary>The same colour, give or take what video and JPEG coding do to it.</summary>
    public static bool IsNear(this SKColor seen, SKColor wanted, int tolerance = 12) =>
        Math.Abs(seen.Red - wanted.Red) <= tolerance
        && Math.Abs(seen.Green - wanted.Green) <= tolerance
        && Math.Abs(seen.Blue - wanted.Blue) <= tolerance;
}
