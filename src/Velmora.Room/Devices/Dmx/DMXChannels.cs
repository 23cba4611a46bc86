namespace Velmora.Room.Devices;

/// <summary>What a channel was last told, before dimming.</summary>
/// <param name="Density">The factor that scales <paramref name="Value"/>.</param>
public sealed record DMXChannels(int Channel, int Value, float Density);
