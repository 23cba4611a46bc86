namespace Velmora.Room.Net;

/// <summary>An overlay step of the selected app, as the Controller lists it.</summary>
public sealed record AppOverlayStep(string OverlayName, string OverlayVoiceCommand, int OverlaysUID);
