namespace Velmora.Room.MediaLibrary.Music;

/// <summary>The state of the connection, as the message "SporifyStatus" gives it.</summary>
public sealed record MusicStatus(string Text, string Color)
{
    public static readonly MusicStatus NotConnected = new("NOT CONNECTED", "FF1F00");
    public static readonly MusicStatus Connecting = new("CONNECTING", "808080FF");
    public static readonly MusicStatus Connected = new("CONNECTED", "19B313");
}
