namespace Velmora.Room.Net;

/// <summary>A room that this device remembers or is locked to.</summary>
public sealed record KnownRoom(string Name, string Address);
