/*
 * Sends requests to the music service over one shared client and reads its JSON answers. SendAsync
 * returns the body of a successful answer, or throws with the reason it finds through Parse, At
 * and Text. These readers accept null and give null or nothing for a part that is missing or of
 * another kind, so calls can be chained.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velmora.Room.MediaLibrary.Music;

/// <summary>Requests to the music service. Every failure comes out as a <see cref="MusicServiceException"/>.</summary>
internal static class SpotifyHttp
{
    private static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(10);

    private static readonly HttpClient Http = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(10) })
    {
        Timeout = TimeSpan.FromSeconds(20),
        MaxResponseContentBufferSize = 16 << 20,
    };

    /// <param name="request">Makes the request; once more if the service asks for a short pause.</param>
    public static async Task<byte[]> SendAsync(Func<HttpRequestMessage> request, CancellationToken cancel, bool mayRetry = true)
    {
        try
        {
            // Made anew for each try, since a message can be sent only once, and inside the try
            // block, so a malformed address is reported too.
            using var message = request();
            using var response = await Http.SendAsync(message, cancel).ConfigureAwait(false);
            // A pause of 5 seconds is waited out. One of 30 seconds, one given as a date, or a
            // second refusal falls through to the error below.
            if (response is { StatusCode: HttpStatusCode.TooManyRequests, Headers.RetryAfter.Delta: { } pause }
                && mayRetry && pause <= LongestPause)
            {
                await Task.Delay(pause, cancel).ConfigureAwait(false);
                return await SendAsync(request, cancel, mayRetry: false).ConfigureAwait(false);
            }

            byte[] body = await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
                return body;

            var answer = Parse(body);
            // With {"error":"x","error_description":"y"}, "error" is no object, so Text("message")
            // gives null and the reason is "y".
            string? reason = answer.At("error").Text("message") ?? answer.Text("error_description") ?? response.ReasonPhrase;
            throw new MusicServiceException($"Spotify answered: {reason}", response.StatusCode);
        }
        catch (Exception error) when (!cancel.IsCancellationRequested && error
            is HttpRequestException or TaskCanceledException or UriFormatException or InvalidOperationException or NotSupportedException)
        {
            // A timeout arrives here as a cancelled task. If the caller itself cancelled, the
            // filter lets the exception pass unchanged.
            throw new MusicServiceException($"Spotify cannot be reached: {error.Message}");
        }
    }

    /// <summary>Null when the bytes are no JSON.</summary>
    public static JsonNode? Parse(byte[] body)
    {
        try
        {
            return JsonNode.Parse(body, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false });
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // Any part of an answer may be missing or of another kind.
    public static JsonNode? At(this JsonNode? node, string name) => (node as JsonObject)?[name];

    public static IEnumerable<JsonNode?> Items(this JsonNode? node, string name) => node.At(name) as JsonArray ?? [];

    public static string? Text(this JsonNode? node, string name) =>
        node.At(name) is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    /// <summary>
    /// Null also for 1.5, for a quoted "3" and for numbers too large for an int.
    /// </summary>
    public static int? Number(this JsonNode? node, string name) =>
        node.At(name) is JsonValue value && value.TryGetValue(out int number) ? number : null;
}
