/*
 * Checks that one client cannot take the room's connections, app loads or screenshots away from
 * the others. The connection test uses a bare room and raw sockets bound to different loopback
 * addresses, since the limits count by address. The other two run a full room through Driver and
 * move its clock by set amounts, so that the waiting times between loads and between screenshots
 * can be checked from both sides.
 */
using System.Net;
using System.Net.Sockets;
using Velmora.Room.Editor;
using Velmora.Room.Net;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Net;

/// <summary>One busy or hostile device on the network leaves the room to everyone else. Other source addresses stand for other devices.</summary>
public sealed class FairShareTests
{
    [Fact]
    public void One_address_cannot_fill_the_room_and_a_newcomer_displaces_the_idlest_of_the_biggest_holder()
    {
        using var room = new BareRoom(patience: TimeSpan.FromMinutes(10));
        using var peers = new Peers(room.Port);

        // One more than an address may hold, so exactly one of them must be ended.
        var biggest = peers.Open("127.0.0.2", RoomServer.MaxPerAddress + 1);
        Until(room, () => room.ClientCount == RoomServer.MaxPerAddress && biggest.Count(Peers.Ended) == 1);

        // Eight more devices fill the room, each with fewer connections.
        for (int device = 3; device <= 10; device++)
            peers.Open($"127.0.0.{device}", (RoomServer.MaxConnections - RoomServer.MaxPerAddress) / 8);
        // The eight shares and the first address must add up to the limit exactly, so the
        // difference has to divide by eight: limits of 64 and 16 would give 16 + 8 × 6 = 64.
        Until(room, () => room.ClientCount == RoomServer.MaxConnections);
        var joined = biggest.Where(peer => !Peers.Ended(peer)).ToList();
        // All but the first send a command, which leaves joined[0] as the idlest.
        foreach (var peer in joined[1..])
            peer.Send(new CmdPlayScene(1, "", 0).ToBytes());
        // The newcomer may come only after the room has seen these commands, or another connection
        // could still count as the idlest.
        Until(room, () => room.Received.Count == joined.Count - 1);

        var newcomer = peers.Open("127.0.0.11", 1)[0];
        Until(room, () => Peers.Ended(joined[0]) && room.ClientCount == RoomServer.MaxConnections);
        Assert.False(Peers.Ended(newcomer));

        // The biggest holder gets no room by closing its own, or anyone's.
        var again = peers.Open("127.0.0.2", 1)[0];
        Until(room, () => Peers.Ended(again));
        Assert.Equal(RoomServer.MaxConnections, room.ClientCount);
        Assert.Equal(RoomServer.MaxConnections, peers.All.Count(peer => !Peers.Ended(peer)));
    }

    [Fact]
    public void A_flood_of_app_loads_from_one_client_loads_only_its_latest_in_its_turn_and_another_clients_load_at_once()
    {
        using var room = new Driver();
        foreach (string name in new[] { "Sea", "Sky", "Woods" })
            new SampleApp(room.Home, name).Save();
        room.Start();
        int Uid(string name) => AppList.Entries.Single(entry => entry.Name == name).Uid;
        List<string> loaded = [];
        SceneUI.Instance.AppChanged += () => loaded.Add(SceneUI.Instance.SelectedApp);
        using var flooder = room.Connect();
        using var other = room.Connect();

        // Even loads name Sea and odd ones Sky, so the first is Sea and the last, number 199, is
        // Sky.
        flooder.Send(Enumerable.Range(0, 200).Select(load => new CmdPlayApp(Uid(load % 2 == 0 ? "Sea" : "Sky"))));
        room.WaitUntil(() => loaded.Count == 1, hurry: true);
        room.Advance(0.9);
        other.Send(new CmdPlayApp(Uid("Woods")));
        // Steps the room by zero seconds, so that Woods arrives and loads while the clock still
        // stands 0.9 s after Sea.
        Shell.WaitUntil(() =>
        {
            room.Host.Step(0);
            return loaded.Count == 2;
        });

        // The flood's turn comes after a second, and leaves the other's app half a second on the room.
        room.Advance(0.4);
        // 1.3 s after Sea the flooder's second has passed, but Woods has had only 0.4 s, so Sky
        // still waits.
        Assert.Equal(["Sea", "Woods"], loaded);
        room.Advance(0.2);
        room.WaitUntil(() => loaded.Count == 3);
        // Woods has now had 0.6 s and Sky may load. The loads between the flooder's first and last
        // were skipped.
        Assert.Equal(["Sea", "Woods", "Sky"], loaded);
    }

    [Fact]
    public void A_flood_of_screenshots_takes_one_and_tells_the_sender_of_each_other()
    {
        using var room = new Driver();
        var app = new SampleApp(room.Home);
        // Gives the app a scene to play, which the test waits for before it asks for screenshots.
        SampleMedia.Picture(app["Images", "flag.png"], SKColors.Red);
        app.Step("", Element(ElementTypes.Image, "flag", 0));
        room.Start(app.Save().Name).WaitUntil(() => SceneUI.Instance.PlayingScene, hurry: true);
        using var client = room.Connect();

        // The first is taken and the other two bring a notice each.
        client.Send(new CmdSavePic(), new CmdSavePic(), new CmdSavePic());
        room.WaitUntil(() => client.Notices.Count == 2 && File.Exists(app["Screenshots", "ScreenPic1.jpg"]), hurry: true);
        // Still too soon after the first, so it brings the third notice.
        client.Send(new CmdSavePic());
        room.WaitUntil(() => client.Notices.Count == 3);
        room.Advance(ScreenCapture.LeastSeconds);
        client.Send(new CmdSavePic());

        room.WaitUntil(() => File.Exists(app["Screenshots", "ScreenPic2.jpg"]), hurry: true);
        Assert.Equal("The room has just taken a screenshot, so it did not take another one yet.", client.Notices[0]);
        // The count has not grown, so the screenshot that was taken brought no notice.
        Assert.Equal(3, client.Notices.Count);
        Assert.True(client.IsConnected);
    }

    /// <summary>
    /// Polls the room on the test's own thread before each check, so the room's work goes on while
    /// the test waits.
    /// </summary>
    private static void Until(BareRoom room, Func<bool> condition) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            room.Poll();
            return condition();
        },
        TimeSpan.FromMinutes(1)));

    /// <summary>Greeted connections that send heartbeats and nothing else, from the loopback address of their choice.</summary>
    private sealed class Peers(int port) : IDisposable
    {
        public List<Connection> All { get; } = [];

        public static bool Ended(Connection peer)
        {
            while (peer.TryReceive(out _))
            {
                // What the room sent is of no interest here.
            }

            return peer.HasEnded;
        }

        public List<Connection> Open(string address, int count)
        {
            List<Connection> opened = [];
            for (int i = 0; i < count; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                // Binding before connecting sets the source address the room sees; port 0 lets the
                // system pick a free one.
                socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
                socket.Connect(IPAddress.Loopback, port);
                opened.Add(new Connection(socket, TimeSpan.FromMinutes(10)));
            }

            // Ended connections stay in the list too, so that Dispose reaches them and the test
            // can count those still open.
            All.AddRange(opened);
            return opened;
        }

        public void Dispose() => All.ForEach(peer => peer.Dispose());
    }
}
