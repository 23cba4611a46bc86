using System.Text.Json;

namespace Velmora.Room.MediaLibrary.Music;

/// <summary>The right to act for an account. It is stored only in protected form and prints as nothing.</summary>
public sealed record SpotifyToken(string AccessToken, string RefreshToken, DateTimeOffset Expires)
{
    /// <summary>Null when the text was not made by <see cref="Protect"/> for this user on this machine.</summary>
    public static SpotifyToken? Unprotect(string stored) =>
        Secrets.Unprotect(stored) is { } json ? JsonSerializer.Deserialize<SpotifyToken>(json) : null;

    /// <exception cref="IOException">The key for secrets is not available.</exception>
    public string Protect() => Secrets.Protect(JsonSerializer.Serialize(this));

    public override string ToString() => nameof(SpotifyToken);
}
