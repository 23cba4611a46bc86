namespace Velmora.Room.MediaLibrary.Music;

/// <summary>A track of the music service. Artist and album are empty when it has none.</summary>
/// <param name="Uri">What the service knows it by.</param>
public sealed record Track(string Uri, string Title, string Artist, string Album, Uri? ArtAddress);
