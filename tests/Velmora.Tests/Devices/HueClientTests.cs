/*
 * Tests HueClient against a local HTTP server that serves both as the discovery service and as the
 * bridge. A test sets the reply through the answer field, calls the client, and checks the result,
 * the error or the requests the server recorded. The cases are about replies that cannot be used,
 * text that goes into a request path, and the order of lamp states.
 */
using System.Text.Json.Nodes;
using Velmora.Room.Devices;

namespace Velmora.Tests.Devices;

public sealed class HueClientTests : IDisposable
{
    private readonly HueClient client = new() { Timeout = TimeSpan.FromMinutes(1) };
    private readonly LoopbackServer server;
    private Func<HttpCall, HttpReply?> answer = _ => null;

    public HueClientTests()
    {
        // The lambda reads the field at each call, so a test can set its reply after the server
        // has started.
        server = new LoopbackServer(call => answer(call));
        client.hueDiscoveryServer = server.Url;
    }

    public void Dispose()
    {
        // The client goes first, so it does not outlive the server it talks to.
        client.Dispose();
        server.Dispose();
    }

    [Theory]
    [InlineData("192.168.1.2", true)]
    [InlineData("bridge.local:8080", true)]
    [InlineData("[fe80::1]:80", true)]
    [InlineData("", false)]
    [InlineData("host/other?", false)]
    [InlineData("user@host", false)]
    [InlineData("host:99999", false)]
    [InlineData("host\\n", false)]
    public async Task A_discovered_address_must_be_a_host_with_an_optional_port(string address, bool accepted)
    {
        // The 7 is no object and must be skipped without spoiling the entry beside it. The last
        // case has a backslash and an n, which JSON turns into a line break.
        answer = _ => HttpReply.Json($$"""[7, {"id":"b","internalipaddress":"{{address}}"}]""");

        if (accepted)
            Assert.Equal(address, Assert.Single(await client.DiscoverBridges()).ip);
        else
            await Assert.ThrowsAsync<HueException>(client.DiscoverBridges);
    }

    [Fact]
    public async Task The_user_name_and_the_lamp_id_stay_single_segments()
    {
        answer = _ => HttpReply.Json("[]");

        await client.SetState(new HueBridgeInfo(server.Host, "../a?b"), "1/../../config#", []);

        // The slashes, the question mark and the hash are escaped. Unescaped, they would lead to
        // another path or cut it short.
        Assert.Equal("/api/..%2Fa%3Fb/lights/1%2F..%2F..%2Fconfig%23/state", Assert.Single(server.Calls).Target);
    }

    /// <summary>
    /// The first two replies repeat the user name, and so does a lamp's name in the fourth. The
    /// last lamp is complete, but its id ".." would climb a level in a path, as escaping leaves
    /// dots alone.
    /// </summary>
    [Theory]
    [InlineData("""[{"error":{"type":1,"address":"/api/s3cret/lights","description":"s3cret is unknown"}}]""")]
    [InlineData("<html>No page /api/s3cret/lights")]
    [InlineData("[]")]
    [InlineData("""{"1":{"name":"s3cret","state":{}}}""")]
    [InlineData("""{"..":{"name":"a","modelid":"m","type":"t","swversion":"1","state":{}}}""")]
    public async Task An_unusable_lamp_list_is_an_error_that_does_not_give_the_user_name_away(string list)
    {
        answer = _ => HttpReply.Json(list);

        var error = await Assert.ThrowsAsync<HueException>(() => client.UpdateLights(new HueBridgeInfo(server.Host, "s3cret")));

        Assert.DoesNotContain("s3cret", error.Info.ToString());
    }

    [Fact]
    public async Task A_bridge_that_lists_only_names_is_asked_for_each_lamp()
    {
        answer = call => HttpReply.Json(
            call.Path.EndsWith("/7", StringComparison.Ordinal)
                ? StandInBridge.Lamp("Desk", "m", "bri").ToJsonString()
                : """{"7":{"name":"Desk"}}""");

        var lamp = Assert.Single(await client.UpdateLights(new HueBridgeInfo(server.Host, "user")));

        // The list gave nothing but a name, so CanFade must come from the lamp's own reply.
        Assert.Equal(("7", "Desk", true), (lamp.id, lamp.name, lamp.CanFade));
    }

    [Fact]
    public async Task A_state_does_not_overtake_the_one_before_it()
    {
        var earlier = new TaskCompletionSource();
        var bridge = new HueBridgeInfo(server.Host, "user");
        answer = _ => HttpReply.Json("[]");

        var waiting = client.SetState(bridge, "1", new JsonObject { ["on"] = true }, after: earlier.Task);
        await client.SetState(bridge, "1", new JsonObject { ["on"] = false });
        // The first state is held back until the earlier task ends, so the second one arrives
        // before it. A failed predecessor releases it too, and its exception must not reach the
        // caller.
        earlier.SetException(new IOException());
        await waiting;

        Assert.Equal(["""{"on":false}""", """{"on":true}"""], server.Calls.Select(call => call.Body));
    }
}
