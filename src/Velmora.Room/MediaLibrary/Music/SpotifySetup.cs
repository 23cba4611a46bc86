namespace Velmora.Room.MediaLibrary.Music;

/// <summary>Who we are to the music service, and where it is. The addresses have no closing slash.</summary>
public sealed record SpotifySetup(string ClientId, string Api, string Accounts)
{
    public const string ClientIdVariable = "VELMORA_SPOTIFY_CLIENT_ID";

    /// <summary>Null when this machine has no client id.</summary>
    public static SpotifySetup? FromEnvironment() => Read(ClientIdVariable) is { } clientId
        ? new SpotifySetup(
            clientId,
            Read("VELMORA_SPOTIFY_API") ?? "https://api.spotify.com",
            Read("VELMORA_SPOTIFY_ACCOUNTS") ?? "https://accounts.spotify.com")
        : null;

    private static string? Read(string variable) =>
        Environment.GetEnvironmentVariable(variable)?.Trim().TrimEnd('/') is { Length: > 0 } value ? value : null;
}
