/*
 * Sends the room's requests to the discovery service and the bridge, and leaves the reading of
 * answers to HueAnswer. DiscoverBridges gives an address, CreateUser turns it into one with a user
 * name, and UpdateLights and SetState need that name in their paths. All of them pass through
 * Send, which works off the caller's thread, limits the time and turns transport failures into a
 * HueException.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Velmora.Room.Devices;

/// <summary>The requests of the bridge's REST interface that the room uses. A failure is a <see cref="HueException"/>.</summary>
public sealed class HueClient : IDisposable
{
    private const string DiscoveryVariable = "VELMORA_HUE_DISCOVERY";
    /// <summary>
    /// 4 &lt;&lt; 20 is 4,194,304 bytes. A longer answer fails as an HttpRequestException, which
    /// Send converts.
    /// </summary>
    private const int LargestAnswer = 4 << 20;

    /// <summary>
    /// Linked into the time limit of each request, so that Dispose can end those still running.
    /// </summary>
    private readonly CancellationTokenSource stop = new();
    private readonly HttpClient internet = new() { MaxResponseContentBufferSize = LargestAnswer };

    // The user name is part of every path, so it must reach neither a proxy nor the target of a redirect.
    private readonly HttpClient local = new(new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false })
    {
        MaxResponseContentBufferSize = LargestAnswer,
    };

    /// <summary>
    /// Covers one whole Send, read when its task starts. UpdateLights may send several requests,
    /// each with its own limit.
    /// </summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(5);

    public string hueDiscoveryServer { get; set; } =
        Environment.GetEnvironmentVariable(DiscoveryVariable) is { Length: > 0 } address ? address : "https://discovery.meethue.com/";

    public async Task<List<HueBridgeInfo>> DiscoverBridges() =>
        new HueAnswer(await Send(internet, HttpMethod.Get, hueDiscoveryServer).ConfigureAwait(false)).Bridges();

    /// <summary>Succeeds only shortly after the bridge's link button was pressed.</summary>
    public async Task<HueBridgeInfo> CreateUser(HueBridgeInfo bridge, string applicationName, string deviceName)
    {
        var body = new JsonObject { ["devicetype"] = $"{applicationName}#{deviceName}" };
        string answer = await Send(local, HttpMethod.Post, Address(bridge), body).ConfigureAwait(false);
        // The given bridge info has no user name yet, so a new one is returned with the same host.
        return new HueBridgeInfo(bridge.ip, new HueAnswer(answer).UserName());
    }

    public async Task<List<HueLamp>> UpdateLights(HueBridgeInfo bridge)
    {
        var list = await Ask().ConfigureAwait(false);
        var lamps = new List<HueLamp>();
        // Early bridges list bare names, so each lamp is then asked for singly. Any other answer
        // gives no ids and goes to Lamps, which reads the full list or throws the bridge's error.
        // An empty object ends as an empty list.
        foreach (string id in list.BareLampIds())
            lamps.Add((await Ask(id).ConfigureAwait(false)).Lamp(id));
        return lamps.Count > 0 ? lamps : list.Lamps();

        async Task<HueAnswer> Ask(params string[] lamp)
        {
            // Without an argument this asks for the whole list; Ask("3") ends in "/lights/3".
            string address = Address(bridge, [bridge.userName, "lights", .. lamp]);
            return new HueAnswer(await Send(local, HttpMethod.Get, address).ConfigureAwait(false), bridge.userName);
        }
    }

    /// <param name="after">Has to end first. Waiting for it counts towards the timeout, so no backlog builds up.</param>
    public Task SetState(HueBridgeInfo bridge, string lampId, JsonObject state, Task? after = null) =>
        Send(local, HttpMethod.Put, Address(bridge, bridge.userName, "lights", lampId, "state"), state, after);

    public void Dispose()
    {
        // Cancelling comes first, so running requests end as a HueException. The source is not
        // disposed, because a later Send still links to its token.
        stop.Cancel();
        internet.Dispose();
        local.Dispose();
    }

    /// <summary>
    /// Escaping keeps each segment whole: "a/b" becomes "a%2Fb". Without segments the address ends
    /// in "/api", where users are created.
    /// </summary>
    private static string Address(HueBridgeInfo bridge, params string[] segments) =>
        string.Join('/', [$"http://{bridge.ip}/api", .. segments.Select(Uri.EscapeDataString)]);

    /// <summary>
    /// The body is turned into text inside the task, so a caller must not change it after the call.
    /// </summary>
    private Task<string> Send(HttpClient client, HttpMethod method, string address, JsonObject? body = null, Task? after = null) =>
        Task.Run(async () =>
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
            limit.CancelAfter(Timeout);
            // A failed predecessor does not stop this request. If the wait used up the limit, the
            // send below is cancelled at once and the state is dropped.
            if (after is not null)
                await after.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);

            try
            {
                using var request = new HttpRequestMessage(method, address);
                if (body is not null)
                    request.Content = new StringContent(body.ToJsonString(), new MediaTypeHeaderValue("application/json"));
                using var response = await client.SendAsync(request, limit.Token).ConfigureAwait(false);
                // The HTTP status is not checked; an error that the bridge describes in its body
                // is found by HueAnswer.
                return Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false));
            }
            catch (OperationCanceledException)
            {
                throw new HueException(new HueErrorInfo { webrequestError = "No answer in time." });
            }
            catch (Exception error) when (error is HttpRequestException or InvalidOperationException or NotSupportedException
                or UriFormatException)
            {
                throw new HueException(new HueErrorInfo { webrequestError = error.Message });
            }
        });
}
