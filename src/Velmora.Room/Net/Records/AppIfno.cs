namespace Velmora.Room.Net;

/// <summary>An app of the room, as the Controller lists it. <c>AppIcon</c> is "" for none.</summary>
public sealed record AppIfno(int AppUID, string AppName, string AppVoiceCommand, string AppIcon);
