/*
 * Tests the Spotify account and client against a fake service, without the room's screens. Signing
 * in or a given token feeds the account, the client sends its requests through that account, and
 * the fake records the commands that arrive. Tokens handed out for storing are gathered in a list,
 * which shows how often a new one was obtained.
 */
using System.Net;
using System.Web;
using Velmora.Room.MediaLibrary.Music;

namespace Velmora.Tests.MediaLibrary;

public sealed class SpotifyClientTests : IDisposable
{
    private readonly FakeSpotify service = new();
    private readonly List<SpotifyToken> stored = [];

    public void Dispose() => service.Dispose();

    [Fact]
    public async Task Signing_in_ignores_a_forged_redirect_and_lists_each_track_once()
    {
        var account = new SpotifyAccount(service.Setup, null, stored.Add);
        Uri? page = null;
        // The sign-in is left running, since it ends only after the browser visit below. The page
        // address must already be set when this call returns, as the next request reads it.
        var signingIn = account.SignInAsync(address => page = address, CancellationToken.None);

        using var browser = new HttpClient();
        // This goes to the true redirect address with a wrong state. It must get a 404 and leave
        // the sign-in waiting for the real answer.
        var forged = await browser.GetAsync(HttpUtility.ParseQueryString(page!.Query)["redirect_uri"] + "?code=evil&state=guess");
        Assert.Equal(HttpStatusCode.NotFound, forged.StatusCode);
        Assert.Contains("Velmora Room", await browser.GetStringAsync(page));
        await signingIn;

        var tracks = await new SpotifyClient(account, CancellationToken.None).LoadTracksAsync();
        Assert.Equal(["Rain", "Waves", "Wind", "Hum", "Rain"], tracks.Select(track => track.Title));
        Assert.Equal(
            new Track("spotify:track:rain", "Rain", "The Weather", "Outside", new Uri(service.Server.Url + "/art/red-300")), tracks[0]);
        // A track without artist, album or art gets empty strings and a null address.
        Assert.Equal(new Track("spotify:track:hum", "Hum", "", "", null), tracks[3]);
        Assert.Single(stored);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_expired_token_is_refreshed_once_for_all_who_wait(bool knownToUs)
    {
        // With an expiry of now the client can tell by itself that the token is spent; otherwise
        // it has only the service's refusal to go by.
        var client = Client(knownToUs ? service.Token with { Expires = DateTimeOffset.UtcNow } : service.Token);
        service.ExpireAccessToken();

        await Task.WhenAll(client.SetVolumeAsync(150), client.SetRepeatAsync(true));

        // The two commands run side by side, so they are sorted before comparing. The volume of
        // 150 arrives as 100.
        Assert.Equal(["repeat track", "volume 100"], service.Commands.Order());
        Assert.Equal(service.Token.RefreshToken, Assert.Single(stored).RefreshToken);
    }

    [Fact]
    public async Task An_idle_player_on_this_computer_is_woken_for_a_track_but_not_for_a_pause()
    {
        var client = Client(service.Token);
        service.PlayerIsIdle = true;

        await client.PauseAsync();
        await client.PlayAsync(new Track("spotify:track:rain", "Rain", "", "", null));

        Assert.Equal(["play rain"], service.Commands);
    }

    private SpotifyClient Client(SpotifyToken token) => new(new SpotifyAccount(service.Setup, token, stored.Add), CancellationToken.None);
}
