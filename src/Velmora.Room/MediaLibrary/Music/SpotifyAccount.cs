/*
 * Obtains, renews and hands out the access token that requests to the music service carry.
 * SignInAsync sends the user to the service's page, waits at a SignInRedirect for the code and
 * trades it for the first token. AccessTokenAsync gives the current token, renewed beforehand if
 * need be. Both go through RequestTokenAsync, which replaces the shared token and passes it to the
 * store callback.
 */
using System.Buffers.Text;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Velmora.Engine.Web;

namespace Velmora.Room.MediaLibrary.Music;

/// <summary>Gets a token by the authorisation code flow with PKCE, and keeps it fresh.</summary>
/// <param name="token">The stored one, or null.</param>
/// <param name="store">Receives each new token, on another thread.</param>
public sealed class SpotifyAccount(SpotifySetup setup, SpotifyToken? token, Action<SpotifyToken> store)
{
    private const string Scopes = "playlist-read-private playlist-read-collaborative user-read-playback-state user-modify-playback-state";

    /// <summary>
    /// A token that expires at 12:00 is renewed from 11:59 on, so that it does not run out on the
    /// way.
    /// </summary>
    private static readonly TimeSpan Margin = TimeSpan.FromMinutes(1);

    private readonly SemaphoreSlim refreshing = new(1);

    public SpotifySetup Setup => setup;

    /// <summary>Ends when the user has agreed, on the page that <paramref name="openPage"/> shows them.</summary>
    public async Task SignInAsync(Action<Uri> openPage, CancellationToken cancel)
    {
        // Comes first because the query needs its port, and the token request must repeat the same
        // address.
        using var redirect = new SignInRedirect();
        // Only the hash of the verifier passes through the browser; the verifier itself goes out
        // with the code, which proves that both requests come from the same client.
        string verifier = RandomText(), state = RandomText();
        (string Name, string Value)[] query =
        [
            ("response_type", "code"), ("client_id", setup.ClientId), ("scope", Scopes), ("redirect_uri", redirect.Address),
            ("state", state), ("code_challenge_method", "S256"),
            ("code_challenge", Base64Url.EncodeToString(SHA256.HashData(Encoding.ASCII.GetBytes(verifier)))),
        ];
        string page = setup.Accounts + "/authorize?"
            + string.Join('&', query.Select(pair => $"{pair.Name}={Uri.EscapeDataString(pair.Value)}"));
        openPage(WebAddress.Parse(page) ?? throw new MusicServiceException($"\"{setup.Accounts}\" is no web address."));

        var answer = await redirect.ReceiveAsync(state, cancel).ConfigureAwait(false);
        await RequestTokenAsync(new()
        {
            ["grant_type"] = "authorization_code",
            ["code"] = answer["code"] ?? throw new MusicServiceException($"Signing in was refused ({answer["error"]})."),
            ["redirect_uri"] = redirect.Address,
            ["code_verifier"] = verifier,
        }, cancel).ConfigureAwait(false);
    }

    /// <param name="rejected">An access token that the service has just turned down.</param>
    internal async Task<string> AccessTokenAsync(string? rejected, CancellationToken cancel)
    {
        // A refresh token works once, so two requests must not both spend it.
        await refreshing.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            if (token is null)
                throw new MusicServiceException("Nobody is signed in to Spotify.", HttpStatusCode.Unauthorized);
            // If two requests were turned down with token A, the first renews it to B; the second
            // then finds that B is not the rejected one and takes it without another refresh.
            if (token.AccessToken == rejected || token.Expires - Margin < DateTimeOffset.UtcNow)
            {
                Dictionary<string, string> form = new() { ["grant_type"] = "refresh_token", ["refresh_token"] = token.RefreshToken };
                await RequestTokenAsync(form, cancel).ConfigureAwait(false);
            }

            return token.AccessToken;
        }
        catch (MusicServiceException error) when (error.Status == HttpStatusCode.BadRequest)
        {
            // A 400 here means that the refresh was refused, so it is passed on as Unauthorized,
            // the same status as when nobody is signed in.
            throw new MusicServiceException($"Sign in to Spotify again. {error.Message}", HttpStatusCode.Unauthorized);
        }
        finally
        {
            refreshing.Release();
        }
    }

    /// <summary>
    /// 48 bytes give 64 characters without padding, within the 43 to 128 that PKCE allows for a
    /// verifier.
    /// </summary>
    private static string RandomText() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(48));

    private async Task RequestTokenAsync(Dictionary<string, string> form, CancellationToken cancel)
    {
        form["client_id"] = setup.ClientId;
        var answer = SpotifyHttp.Parse(await SpotifyHttp.SendAsync(
            () => new HttpRequestMessage(HttpMethod.Post, setup.Accounts + "/api/token") { Content = new FormUrlEncodedContent(form) },
            cancel).ConfigureAwait(false));
        // The token ends up in a request header, where control characters such as line breaks have
        // no place.
        if (answer.Text("access_token") is not { Length: > 0 } access || access.Any(char.IsControl))
            throw new MusicServiceException("Spotify sent no token.");

        // A refresh may bring no new refresh token, and then the old one stays in use. Without a
        // stated lifetime, an hour is assumed.
        token = new SpotifyToken(
            access,
            answer.Text("refresh_token") ?? token?.RefreshToken ?? "",
            DateTimeOffset.UtcNow.AddSeconds(answer.Number("expires_in") ?? 3600));
        store(token);
    }
}
