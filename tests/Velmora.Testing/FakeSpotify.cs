/*
 * Plays the accounts service, the web API and the cover art from one loopback server, and points
 * this process at it through environment variables from construction until Dispose. Requests go
 * through Answer under the gate: Authorise keeps the request, IssueToken checks the exchange
 * against it, and the API paths then want the current access token. One generation number stands
 * behind both the access and the refresh token, so raising it turns down all tokens handed out
 * before. Accepted player commands end up as short texts in Commands.
 */
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Velmora.Room.MediaLibrary.Music;

namespace Velmora.Testing;

/// <summary>
/// A stand-in for the music service that checks PKCE, spends refresh tokens and turns down old access tokens. Its
/// account has three playlists, one of the older form and one that may not be read. Their tracks are "Rain" and "Waves"
/// with a red cover, "Wind" with a blue one, "Hum" with none, and a second "Rain" of another artist with a green one.
/// </summary>
public sealed class FakeSpotify : IDisposable
{
    private const string ClientId = "test-client";

    private readonly Lock gate = new();
    private readonly List<string> commands = [];
    /// <summary>
    /// The latest authorise request, whose redirect_uri and code_challenge the code exchange has to
    /// match.
    /// </summary>
    private HttpCall? authorisation;
    private int generation;
    private bool expired;

    public FakeSpotify()
    {
        Server = new LoopbackServer(call =>
        {
            lock (gate)
                return Answer(call);
        });
        SetEnvironment(Setup);
    }

    public LoopbackServer Server { get; }

    public SpotifySetup Setup => new(ClientId, Server.Url, Server.Url);

    /// <summary>The token that the service accepts now.</summary>
    public SpotifyToken Token => new($"secret-access-{generation}", $"secret-refresh-{generation}", DateTimeOffset.UtcNow.AddHours(1));

    /// <summary>The player must be named before it takes a command.</summary>
    public bool PlayerIsIdle { get; set; }

    /// <summary>What the player was told, such as "volume 72", "play rain", "repeat off" and "pause".</summary>
    public IReadOnlyList<string> Commands
    {
        get
        {
            lock (gate)
                return [.. commands];
        }
    }

    /// <summary>
    /// The refresh token stays good, and the token's stated expiry still lies an hour ahead, so
    /// only a 401 tells the client. IssueToken clears the flag.
    /// </summary>
    public void ExpireAccessToken() => expired = true;

    /// <summary>As when the user withdraws their consent.</summary>
    public void RevokeTokens() => generation++;

    public void Dispose()
    {
        SetEnvironment(null);
        Server.Dispose();
    }

    private static void SetEnvironment(SpotifySetup? setup)
    {
        // A null value removes the variable, which is how Dispose undoes the constructor's call.
        Environment.SetEnvironmentVariable(SpotifySetup.ClientIdVariable, setup?.ClientId);
        Environment.SetEnvironmentVariable("VELMORA_SPOTIFY_API", setup?.Api);
        Environment.SetEnvironmentVariable("VELMORA_SPOTIFY_ACCOUNTS", setup?.Accounts);
    }

    private static HttpReply Json(object value, int status = 200) => HttpReply.Json(JsonSerializer.Serialize(value), status);

    private static HttpReply Refuse(int status, string message) => Json(new { error = new { status, message } }, status);

    private static HttpReply Cover(SKColor colour)
    {
        using var bitmap = new SKBitmap(300, 300);
        bitmap.Erase(colour);
        using var file = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return new HttpReply(file.ToArray(), "image/png");
    }

    /// <summary>
    /// The order of the arms matters: those above the token check answer without a token, those
    /// below it only with the current one. The playlists come in two pages, told apart by the
    /// offset that the first page's link carries. "foreign" is listed but has no arm for its items,
    /// so reading it ends in the 403.
    /// </summary>
    private HttpReply Answer(HttpCall call) => call.Path switch
    {
        "/authorize" => Authorise(call),
        "/api/token" => IssueToken(call),
        "/art/red-300" => Cover(SKColors.Red),
        "/art/blue-300" => Cover(SKColors.Blue),
        "/art/green-300" => Cover(SKColors.Green),
        _ when expired || call.Headers.GetValueOrDefault("Authorization") != "Bearer " + Token.AccessToken =>
            Refuse(401, "The access token expired"),
        "/v1/me/playlists" when call.Query["offset"] is null => Page("/v1/me/playlists?offset=2", Playlist("calm"), Playlist("foreign")),
        "/v1/me/playlists" => Page(null, new { name = "old", tracks = new { href = Server.Url + "/v1/playlists/old/tracks" } }),
        "/v1/playlists/calm/items" => Page(
            null, new { item = Song("Rain", "red") }, new { item = (object?)null }, new { item = Song("Waves", "red") }),
        "/v1/playlists/old/tracks" => Page(
            null,
            new { track = Song("Rain", "red") },
            new { track = Song("Wind", "blue") },
            new { track = new { uri = "spotify:track:hum", name = "Hum" } },
            new { track = Song("Rain", "green", "The Sea", "rain-again") }),
        "/v1/me/player/devices" =>
            Json(new { devices = new[] { new { id = "phone", name = "Phone" }, new { id = "here", name = Environment.MachineName } } }),
        var path when call.Method == "PUT" && path.StartsWith("/v1/me/player/", StringComparison.Ordinal) => Command(call),
        _ => Refuse(403, "Forbidden"),
    };

    /// <summary>
    /// The link is a full address, as the client is to follow it unchanged; null marks the last
    /// page.
    /// </summary>
    private HttpReply Page(string? next, params object[] items) => Json(new { items, next = next is null ? null : Server.Url + next });

    private object Playlist(string name) => new { name, items = new { href = $"{Server.Url}/v1/playlists/{name}/items" } };

    /// <summary>
    /// The id defaults to the name in lower case, so the second "Rain" needs one of its own to be a
    /// different track. Of the three image widths, only 300 has an arm in Answer.
    /// </summary>
    private object Song(string name, string cover, string artist = "The Weather", string? id = null) => new
    {
        uri = "spotify:track:" + (id ?? name.ToLowerInvariant()),
        name,
        artists = new[] { new { name = artist } },
        album = new
        {
            name = "Outside",
            images = new[] { 640, 300, 64 }.Select(width => new { width, url = $"{Server.Url}/art/{cover}-{width}" }),
        },
    };

    private HttpReply Authorise(HttpCall call)
    {
        authorisation = call;
        return HttpReply.Redirect($"{call.Query["redirect_uri"]}?code=secret-code&state={call.Query["state"]}");
    }

    private HttpReply IssueToken(HttpCall call)
    {
        var form = call.Form;
        // A refresh needs the current refresh token. A code needs the remembered redirect_uri and
        // a verifier whose SHA-256, in Base64Url, equals the challenge; with no authorise request
        // before it, the challenge is null and the exchange fails.
        bool valid = form["grant_type"] == "refresh_token"
            ? form["refresh_token"] == Token.RefreshToken
            : form["code"] == "secret-code"
                && form["redirect_uri"] == authorisation?.Query["redirect_uri"]
                && Base64Url.EncodeToString(SHA256.HashData(Encoding.ASCII.GetBytes(form["code_verifier"] ?? "")))
                    == authorisation?.Query["code_challenge"];
        if (!valid || form["client_id"] != ClientId)
            return Json(new { error = "invalid_grant", error_description = "Token revoked" }, 400);

        // Raised before the reply is built, so the reply carries the new pair and the refresh
        // token just used is spent.
        generation++;
        expired = false;
        return Json(new { access_token = Token.AccessToken, refresh_token = Token.RefreshToken, expires_in = 3600 });
    }

    private HttpReply Command(HttpCall call)
    {
        // Naming the device "here" wakes the player, and later commands may leave the device out.
        if (PlayerIsIdle && call.Query["device_id"] != "here")
            return Refuse(404, "No active device found");

        PlayerIsIdle = false;
        // The last part of the first URI: "spotify:track:rain" gives "rain".
        string? track = call.Body.Length > 0 ? JsonElement.Parse(call.Body).GetProperty("uris")[0].GetString()!.Split(':')[^1] : null;
        // The path's last segment is the verb, so a PUT to /v1/me/player/volume with
        // volume_percent=72 becomes "volume 72". With neither track nor value, the trim leaves
        // just "pause".
        commands.Add($"{call.Path.Split('/')[^1]} {track ?? call.Query["volume_percent"] ?? call.Query["state"]}".TrimEnd());
        return HttpReply.Empty(204);
    }
}
