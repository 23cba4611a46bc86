namespace Velmora.Room.Editor;

/// <summary>A colour that may be a gradient. Both forms are kept, so that switching between them loses nothing.</summary>
public sealed record ColorChoice(SKColor Plain, bool IsGradient, SKColor First, SKColor Second, float Angle)
{
    public Fill Fill => IsGradient ? new Fill(First, Second, Angle) : Plain;
}
