namespace Velmora.Room.Core;

/// <summary>A room core already runs on the home that was asked for.</summary>
public sealed class HomeInUseException(string home) : Exception($"{Launch.RoomProduct} is already running on the home folder {home}.");
