/*
 * Tests the connection between a room and its clients without screens, on loopback: state and
 * commands, protocol versions, repeated uploads, and peers that are silent, deaf or send nonsense.
 * BareRoom and BareClient play the two sides where both follow the protocol, and raw sockets stand
 * in for one that does not or that is older. A BareRoom has to be polled to make progress, which
 * Until does between looks at its condition. Where a client might hang, its polling runs in a task
 * with a time limit.
 */
using System.Net;
using System.Net.Sockets;
using Velmora.Room.Net;

namespace Velmora.Tests.Net;

public sealed class TransportTests
{
    [Fact]
    public void Early_and_late_clients_end_with_the_rooms_state()
    {
        using var room = new BareRoom();
        var folders = room.Room.Calls.myLanguageFolders;
        folders.Rebuild(["", "a", "b"]);
        using var early = new BareClient(room.Port);
        Until(room, () => early.IsConnected);

        using var late = new BareClient(room.Port);
        // The changes follow without a poll in between, while the late client is still joining.
        // From "", a, b the insert gives "", c, a, b; the assignment "", c, d, b; and the removal
        // "", c, d. A change that is lost or applied twice would give another list.
        folders.Insert(1, "c");
        folders[2] = "d";
        folders.RemoveAt(3);
        // 20,000 names of 80 characters make more than 1.6 MB, so the state cannot arrive in one
        // read.
        room.Room.ControllerLists.myAppScenes.Rebuild(Enumerable.Range(0, 20_000).Select(uid => new AppStep(new('x', 80), "", uid)));
        room.Room.Calls.VelmoraRoomName = "Grüner Raum";

        foreach (var client in new[] { early, late })
        {
            Until(room, () => client.IsConnected && client.Room.ControllerLists.myAppScenes.Count == 20_000);
            Assert.Equal(["", "c", "d"], client.Room.Calls.myLanguageFolders);
            Assert.Equal("Grüner Raum", client.Room.Calls.VelmoraRoomName);
        }
    }

    [Fact]
    public void A_burst_of_commands_arrives_whole_and_in_order()
    {
        using var room = new BareRoom();
        using var client = new BareClient(room.Port);
        Until(room, () => client.IsConnected);
        NetworkCommand[] commands = [.. Enumerable.Range(0, 10_000).Select(uid => new CmdPlayApp(uid))];

        client.Send(commands);

        Until(room, () => room.Received.Count == commands.Length);
        // Each uid equals its position, so a swapped, missing or repeated command breaks the
        // comparison.
        Assert.Equal(commands, room.Received);
    }

    [Fact]
    public void A_client_of_an_older_program_gets_nothing_that_it_cannot_read_and_its_recording_is_kept()
    {
        using var room = new BareRoom();
        using var older = new BareClient(room.Port, version: 1);
        Until(room, () => older.IsConnected);
        // Part 0 of 2, with 5000 values. The second part is copied from it with a new number and a
        // single value, and the room has to join both into one recording.
        var part = new CmdSaveAudioClip([.. Enumerable.Repeat(0.5f, 5000)], "key", 0, 2, 1, 44100);

        older.Send(part, part with { Part = 1, ClipSamples = [0.25f] }, new CmdPlayApp(4), new CmdPlayScene(2, "", 0, AppUID: 4));

        // A room of that version reads no app in a request, and closes on the longer frame.
        Until(room, () => room.Received.Contains(new CmdPlayScene(2, "", 0)));
        Assert.Contains(new CmdPlayApp(4), room.Received);
        Assert.Single(room.Recordings);
        Assert.True(older.IsConnected);
        // The room keeps the recording but sends this client no upload states, which its version
        // does not know.
        Assert.Empty(older.Uploads);
    }

    [Fact]
    public async Task A_client_joins_a_room_of_an_older_program_in_its_version()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var client = new BareClient(((IPEndPoint)listener.LocalEndpoint).Port);

        // The older room greets at once, and closes on a greeting that is not its own.
        using (var refusing = await listener.AcceptSocketAsync())
        {
            // The client offers its newest version on the first connection. When that is closed on
            // it, it has to connect again, which the second accept waits for.
            refusing.Send(Connection.Greeting);
            byte[] offered = new byte[8];
            Assert.Equal(8, refusing.Receive(offered));
            Assert.Equal(Connection.GreetingOf(Connection.Version), offered);
        }

        using var room = await listener.AcceptSocketAsync();
        room.Send([.. Connection.Greeting, .. new RoomObject().FullState()]);
        byte[] greeting = new byte[8];
        Assert.Equal(8, room.Receive(greeting));
        Assert.Equal(Connection.Greeting.ToArray(), greeting);
        Assert.True(SpinWait.SpinUntil(() => client.IsConnected, TimeSpan.FromMinutes(1)));

        // Its frames are of version 1: heartbeats of length 0, and no stamp before a command.
        client.Send(new CmdPlayApp(3));
        // If the command never came, the read would fail after a minute instead of blocking for
        // good.
        room.ReceiveTimeout = 60_000;
        byte[] frame;
        // A heartbeat of this version is just the four length bytes, so frames of that size are
        // skipped until the command turns up.
        do
            frame = ReadFrame(room);
        while (frame.Length == sizeof(int));
        Assert.Equal(new CmdPlayApp(3).ToBytes(), frame);
    }

    [Fact]
    public void A_recording_sent_again_after_a_rejoin_is_answered_as_saved_and_kept_once()
    {
        using var room = new BareRoom();
        // 12,000 values make three parts, of 5000, 5000 and 2000, hence the states 1, 2, 3 below.
        var parts = UploadAssembler.Split(new Velmora.Engine.Audio.SampleClip(new float[12_000], 1, 44100), "R1.wav").ToList();
        using (var first = new BareClient(room.Port))
        {
            Until(room, () => first.IsConnected);
            first.Send(parts);
            Until(room, () => first.Uploads.Any(upload => upload.State.Outcome == UploadOutcome.Saved));
            Assert.Equal([1, 2, 3], first.Uploads.Select(upload => upload.State.Parts));
        }

        using var again = new BareClient(room.Port);
        Until(room, () => again.IsConnected);
        // One part is enough: the room knows the recording by then and answers 3 of 3, saved, so
        // the rest need not be sent.
        again.Send(parts[0]);
        Until(room, () => again.Uploads.Count == 1);
        Assert.Equal(("R1.wav", new UploadState(3, 3, UploadOutcome.Saved)), again.Uploads[0]);
        Assert.Single(room.Recordings);
    }

    [Fact]
    public void A_silent_peer_is_dropped()
    {
        using var room = new BareRoom(patience: TimeSpan.FromSeconds(0.2));
        using var peer = Greet(room);

        // A readable socket that yields 0 bytes has been closed by the other side. Whatever the
        // room sent before that is read and dropped on earlier passes, and Poll comes first so
        // that Receive does not block.
        Until(room, () => peer.Poll(0, SelectMode.SelectRead) && peer.Receive(new byte[4096]) == 0);
    }

    [Fact]
    public void A_client_that_stops_reading_is_dropped_and_the_others_go_on()
    {
        // With a patience this long, silence cannot be the reason for the drop; what remains is
        // the data waiting for the client that does not read.
        using var room = new BareRoom(patience: TimeSpan.FromMinutes(10));
        using var deaf = Greet(room);
        using var client = new BareClient(room.Port);
        Until(room, () => client.IsConnected && room.ClientCount == 2);

        for (int round = 0; room.ClientCount == 2; round++)
        {
            Assert.True(round < 200, "The room keeps queueing for a client that does not read.");
            // Texts are bounded, so half a megabyte comes as a list of long entries.
            string folder = round + new string('x', 4000);
            room.Room.Calls.myLanguageFolders.Rebuild(Enumerable.Repeat(folder, 125));
            // Waiting for the reading client in each round keeps its own queue short, so just the
            // other one's grows. 200 rounds of 500 KB bound that at about 100 MB.
            Until(room, () => client.Room.Calls.myLanguageFolders is { Count: 125 } folders && folders[^1] == folder);
        }

        Assert.True(client.IsConnected);
    }

    [Fact]
    public void Garbage_from_a_room_is_refused_and_never_crashes_a_client()
    {
        // The fixed seed gives the same frames in each run, so a failure can be repeated.
        var random = new Random(5);
        var copy = new RoomObject();
        for (int round = 0; round < 20_000; round++)
        {
            byte[] frame = new byte[random.Next(12)];
            // The first four bytes stay between 0 and 5, so that many frames look valid enough to
            // get past the first checks. The rest may be any byte.
            for (int i = 0; i < frame.Length; i++)
                frame[i] = (byte)random.Next(i < 4 ? 6 : 256);

            // One copy takes the frames in turn, so each meets the state that earlier ones left.
            // Refusing with InvalidDataException is allowed; another exception fails and prints
            // the frame.
            Assert.True(Record.Exception(() => copy.Apply(frame)) is null or InvalidDataException, Convert.ToHexString(frame));
        }
    }

    [Fact]
    public async Task A_room_that_never_stops_sending_cannot_hold_up_a_clients_frame()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var copy = new RoomObject();
        using var client = new RoomClient(copy, "127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);
        using var room = await listener.AcceptSocketAsync();

        // Like a screen that follows the list, the copy takes a moment over each change.
        int changes = 0;
        copy.Calls.myLanguageFolders.Changed += _ =>
        {
            changes++;
            Thread.SpinWait(1000);
        };
        var flood = new WireWriter();
        for (int frame = 0; frame < 10_000; frame++)
        {
            flood.Frame(FrameKind.ListChange, wire =>
            {
                wire.Byte(0);
                wire.Byte(0);
                wire.Byte((byte)ListOperation.Clear);
            });
        }

        byte[] burst = flood.Take();
        room.Send(Connection.GreetingOf(Connection.Version));
        // Send blocks once the buffers are full, so the flood runs in a task of its own and not on
        // the path that polls the client.
        var sending = Task.Run(() =>
        {
            try
            {
                while (true)
                    room.Send(burst);
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                // The test is over.
            }
        });

        var arriving = Task.Run(() => SpinWait.SpinUntil(
            () =>
            {
                client.Poll();
                return changes > 0;
            },
            TimeSpan.FromMinutes(1)));
        Assert.True(await arriving.WaitAsync(TimeSpan.FromMinutes(2)));
        // Each poll has to return although more data is waiting. The time limit turns an endless
        // one into a failure instead of a hanging test.
        for (int frame = 0; frame < 20; frame++)
            await Task.Run(client.Poll).WaitAsync(TimeSpan.FromMinutes(1));

        // Closing the socket makes the blocked or next Send throw, which ends the endless loop so
        // that the task can be awaited.
        room.Close();
        await sending;
    }

    /// <summary>One frame with its length, as it came.</summary>
    private static byte[] ReadFrame(Socket socket)
    {
        byte[] length = Read(sizeof(int));
        return [.. length, .. Read(BitConverter.ToInt32(length))];

        byte[] Read(int count)
        {
            byte[] bytes = new byte[count];
            // A stream socket may return fewer bytes than asked for, so reading goes on until the
            // count is reached.
            for (int got = 0; got < count;)
                got += socket.Receive(bytes, got, count - got, SocketFlags.None);
            return bytes;
        }
    }

    /// <summary>
    /// Gives a peer that completes its side of the greeting and then neither sends nor reads
    /// anything by itself.
    /// </summary>
    private static Socket Greet(BareRoom room)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        socket.Connect(IPAddress.Loopback, room.Port);
        socket.Send(Connection.Greeting);
        return socket;
    }

    /// <summary>
    /// Polls the room before each look at the condition and fails the test after a minute.
    /// </summary>
    private static void Until(BareRoom room, Func<bool> condition) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            room.Poll();
            return condition();
        },
        TimeSpan.FromMinutes(1)));
}
