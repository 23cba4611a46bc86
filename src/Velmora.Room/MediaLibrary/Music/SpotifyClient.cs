using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Velmora.Engine.Web;

namespace Velmora.Room.MediaLibrary.Music;

/// <summary>
/// The music service's Web API. The sound itself comes from a Spotify player that is signed in to the same account.
/// Failures are thrown as <see cref="MusicServiceException"/>.
/// </summary>
public sealed class SpotifyClient(SpotifyAccount account, CancellationToken cancel)
{
    public const int ArtSize = 256;

    private string Root => account.Setup.Api + "/v1/";

    /// <summary>Every track of every playlist, each once, in their order.</summary>
    public async Task<IReadOnlyList<Track>> LoadTracksAsync()
    {
        List<Track> tracks = [];
        foreach (var playlist in await LoadPagesAsync(Root + "me/playlists?limit=50").ConfigureAwait(false))
        {
            try
            {
                // The service has renamed "tracks" to "items" and "track" to "item"; older clients still get the old names.
                var entries = await LoadPagesAsync((playlist.At("items") ?? playlist.At("tracks")).Text("href")).ConfigureAwait(false);
                tracks.AddRange(entries.Select(entry => ReadTrack(entry.At("item") ?? entry.At("track"))).OfType<Track>());
            }
            catch (MusicServiceException error) when (error.Status is HttpStatusCode.Forbidden or HttpStatusCode.NotFound)
            {
                Log.Warning($"The playlist \"{playlist.Text("name")}\" was left out. {error.Message}");
            }
        }

        return [.. tracks.DistinctBy(track => track.Uri)];
    }

    /// <summary>The bytes of the picture file.</summary>
    public Task<byte[]> LoadArtAsync(Uri address) => SpotifyHttp.SendAsync(() => new HttpRequestMessage(HttpMethod.Get, address), cancel);

    public Task PlayAsync(Track track) => CommandAsync("play", new JsonObject { ["uris"] = new JsonArray(track.Uri) });

    public Task ResumeAsync() => CommandAsync("play");

    public Task SetVolumeAsync(int percent) => CommandAsync("volume?volume_percent=" + Math.Clamp(percent, 0, 100).ToText());

    public Task SetRepeatAsync(bool on) => CommandAsync("repeat?state=" + (on ? "track" : "off"));

    public async Task PauseAsync()
    {
        try
        {
            await SendAsync(HttpMethod.Put, Root + "me/player/pause").ConfigureAwait(false);
        }
        catch (MusicServiceException error) when (error.Status is HttpStatusCode.Forbidden or HttpStatusCode.NotFound)
        {
            // These are the answers when nothing plays.
        }
    }

    private static Track? ReadTrack(JsonNode? track)
    {
        if (track.Text("uri") is not { } uri || track.Text("name") is not { Length: > 0 } title)
            return null;

        var album = track.At("album");
        var art = album.Items("images").MinBy(image => Math.Abs((image.Number("width") ?? 0) - ArtSize));
        string artist = track.Items("artists").FirstOrDefault().Text("name") ?? "";
        return new Track(uri, title, artist, album.Text("name") ?? "", WebAddress.Parse(art.Text("url")));
    }

    private async Task<List<JsonNode?>> LoadPagesAsync(string? address)
    {
        List<JsonNode?> items = [];
        HashSet<string> seen = [];

        // The token goes with each request, so a link that leads away from the service is not followed.
        while (address is not null && address.StartsWith(Root, StringComparison.Ordinal) && seen.Add(address))
        {
            var page = await SendAsync(HttpMethod.Get, address).ConfigureAwait(false)
                ?? throw new MusicServiceException("Spotify sent an answer that cannot be read.");
            items.AddRange(page.Items("items"));
            address = page.Text("next");
        }

        return items;
    }

    private async Task CommandAsync(string command, JsonNode? body = null)
    {
        string address = Root + "me/player/" + command;
        try
        {
            await SendAsync(HttpMethod.Put, address, body).ConfigureAwait(false);
        }
        catch (MusicServiceException error) when (error.Status == HttpStatusCode.NotFound)
        {
            // A player that has been idle for a while must be named.
            string player = Uri.EscapeDataString(await FindPlayerAsync().ConfigureAwait(false));
            address += (command.Contains('?') ? "&" : "?") + "device_id=" + player;
            await SendAsync(HttpMethod.Put, address, body).ConfigureAwait(false);
        }
    }

    /// <summary>The player on this computer, or else the account's first.</summary>
    private async Task<string> FindPlayerAsync()
    {
        var answer = await SendAsync(HttpMethod.Get, Root + "me/player/devices").ConfigureAwait(false);
        return answer.Items("devices")
            .OrderByDescending(device => Environment.MachineName.Equals(device.Text("name"), StringComparison.OrdinalIgnoreCase))
            .Select(device => device.Text("id"))
            .FirstOrDefault(id => id is not null)
            ?? throw new MusicServiceException("No Spotify player is open. Start Spotify on this computer.");
    }

    private async Task<JsonNode?> SendAsync(HttpMethod method, string address, JsonNode? body = null, string? rejected = null)
    {
        string access = await account.AccessTokenAsync(rejected, cancel).ConfigureAwait(false);
        try
        {
            return SpotifyHttp.Parse(await SpotifyHttp.SendAsync(() => new HttpRequestMessage(method, address)
            {
                Headers = { Authorization = new AuthenticationHeaderValue("Bearer", access) },
                Content = body is null ? null : new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json"),
            }, cancel).ConfigureAwait(false));
        }
        catch (MusicServiceException error) when (error.Status == HttpStatusCode.Unauthorized && rejected is null)
        {
            return await SendAsync(method, address, body, access).ConfigureAwait(false);
        }
    }
}
