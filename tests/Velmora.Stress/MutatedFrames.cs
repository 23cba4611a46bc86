using System.Net.Sockets;
using Velmora.Room.Net;
using Velmora.Room.Playback;

namespace Velmora.Stress;

/// <summary>Sends spoilt commands to a playing room over TCP, and gives spoilt state to a client's copy of the room.</summary>
internal sealed class MutatedFrames : Trial
{
    private const int Count = 100_000;
    private const int Peers = 100;

    private int Number => OneOf([0, 1, 2, 3, 4, 5, -1, 44100, int.MaxValue, int.MinValue]);

    private string Text => OneOf(Mutations.Texts);

    private bool Flag => Dice.Next(2) == 0;

    protected override void Run()
    {
        using var room = new Driver();
        SampleSwitches.MakeApp(room.Home);
        room.Start();
        FullApp.Load(room, play: true);
        int refused = 0;
        Log.Written += line => Interlocked.Add(
            ref refused, line.Text.StartsWith("Closed the connection", StringComparison.Ordinal) ? 1 : 0);

        Doing = "sending commands";
        Endure(room, Count / Peers, _ => SendRound(room), rest: () => FullApp.Load(room, play: true));
        using var client = room.Connect();
        Expect(client.Room.ControllerLists.AppName == "Sample", "a new client is not told the app");
        ExpectNothingBeside(room.Home);
        Say($"{Count} mutated frames sent to the room, which closed {refused} connections for them");
        Attempt(() => FeedClient(client.Room.FullState()));
    }

    private static byte[] Framed(byte[] body) => [.. BitConverter.GetBytes(body.Length), .. body];

    // A bad frame ends its connection, so each gets one of its own.
    private void SendRound(Driver room)
    {
        var peers = Enumerable.Range(0, Peers)
            .Select(_ => new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)).ToList();
        foreach (var peer in peers)
        {
            byte[] good = Command().ToBytes();
            byte[] spoilt = Dice.Next(10) switch
            {
                0 => Mutations.OfBytes(good, Dice),
                < 3 => good,
                _ => Framed(Mutations.OfBytes(good[sizeof(int)..], Dice)),
            };
            // As many devices as peers: one address may hold only a few of the room's connections.
            peer.Bind(new System.Net.IPEndPoint(new System.Net.IPAddress([127, 0, 1, (byte)(1 + peers.IndexOf(peer))]), 0));
            peer.Connect(System.Net.IPAddress.Loopback, room.Port);
            peer.Send([.. Connection.Greeting, .. spoilt]);
        }

        // A peer has been admitted when it gets the room's state, and its frame is read in the frames after that.
        room.WaitUntil(() => peers.TrueForAll(peer => peer.Available > 100 || IsClosed(peer)));
        room.Advance(0.05);
        peers.ForEach(peer => peer.Dispose());
        if (ActionManager.Instance.IsExiting)
            room.Start();
    }

    private static bool IsClosed(Socket peer)
    {
        const int TcpInfo = 11, Established = 1;
        Span<byte> state = stackalloc byte[1];
        peer.GetRawSocketOption((int)SocketOptionLevel.Tcp, TcpInfo, state);
        return state[0] != Established;
    }

    /// <summary>Well-formed, with hostile values.</summary>
    private NetworkCommand Command() => Dice.Next(11) switch
    {
        0 => new CmdPlayApp(Dice.Next(200) == 0 ? 1 : -Dice.Next()),
        1 => new CmdPlayKeyScene(Text, Text, Number),
        2 => new CmdPlayKeyOverlay(Text, Text, Number),
        3 => new CmdPlayScene(Number, Text, Number),
        4 => new CmdPlaySavedScene(Number, Text, Number),
        5 => new CmdPlayOverlay(Number, Text, Number),
        6 => new CmdPlaySavedOverlay(Number, Text, Number),
        7 => new CmdPlayProduct(Number, Text, Number),
        8 => new CmdPlayGlobalVoiceCommand(Text),
        9 => new CmdPlayVoiceCommand(Text, Text, Number, Flag, Flag, Flag, Flag, Text),
        _ => new CmdSaveAudioClip(Flag ? null : [0.5f, float.NaN], Text, Flag ? 0 : Number, Flag ? 1 : Number, Number, Number),
    };

    private void FeedClient(byte[] state)
    {
        Doing = "feeding a client";
        List<byte[]> frames = [];
        for (int at = 0; at < state.Length; at += sizeof(int) + frames[^1].Length)
            frames.Add(state.AsSpan(at + sizeof(int), BitConverter.ToInt32(state, at)).ToArray());

        var copy = new RoomObject();
        int refused = 0;
        for (int i = 0; i < Count; i++)
        {
            try
            {
                copy.Apply(Mutations.OfBytes(OneOf(frames), Dice));
            }
            catch (InvalidDataException)
            {
                refused++;
            }
        }

        Say($"{Count} mutated frames given to a client's copy of the room, which refused {refused}");
    }
}
