using System.Text.Json.Nodes;

namespace Velmora.Testing;

/// <summary>A Hue bridge and its discovery service on loopback, with a colour lamp "1" and a socket "2".</summary>
public sealed class StandInBridge : IDisposable
{
    public const string UserName = "k3yOfTheBridge";

    private readonly LoopbackServer server;

    public StandInBridge() => server = new LoopbackServer(call => call switch
    {
        { Path: "/discovery" } => Discovery(this),
        { Method: "POST", Path: "/api" } => Registration(this),
        { Method: "GET", Path: $"/api/{UserName}/lights" } => LampList(this),
        _ => HttpReply.Json("[]"),
    });

    public string DiscoveryUrl => server.Url + "/discovery";

    public IReadOnlyList<HttpCall> Calls => server.Calls;

    public void Forget() => server.Forget();

    /// <summary>The lamp states received, each as the lamp's id, a blank and the body.</summary>
    public string[] States => [.. Calls.Where(call => call.Method == "PUT").Select(call => $"{call.Path.Split('/')[^2]} {call.Body}")];

    public bool LinkButtonPressed { get; set; } = true;

    public JsonObject Lamps { get; } = new()
    {
        ["1"] = Lamp("Ceiling", "LCT001", "on", "bri", "hue", "sat"),
        ["2"] = Lamp("Socket", "LOM001", "on"),
    };

    /// <summary>Replace this and the next two to misbehave; null is no answer.</summary>
    public Func<StandInBridge, HttpReply?> Discovery { get; set; } = bridge =>
        HttpReply.Json($$"""[{"id":"b1","internalipaddress":"{{bridge.server.Host}}"},{"id":"b2","internalipaddress":"127.0.0.1:1"}]""");

    public Func<StandInBridge, HttpReply?> Registration { get; set; } = bridge => HttpReply.Json(bridge.LinkButtonPressed
        ? $$$"""[{"success":{"username":"{{{UserName}}}"}}]"""
        : """[{"error":{"type":101,"address":"","description":"link button not pressed"}}]""");

    public Func<StandInBridge, HttpReply?> LampList { get; set; } = bridge => HttpReply.Json(bridge.Lamps.ToJsonString());

    public static JsonObject Lamp(string name, string model, params string[] stateKeys) => new()
    {
        ["name"] = name,
        ["modelid"] = model,
        ["type"] = "Lamp",
        ["swversion"] = "1",
        ["state"] = new JsonObject(stateKeys.Select(key => KeyValuePair.Create(key, (JsonNode?)0))),
    };

    public void Dispose() => server.Dispose();
}
