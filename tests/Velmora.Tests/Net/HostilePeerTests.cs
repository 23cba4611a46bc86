/*
 * Feeds a running room broken bytes, silent connections and odd but well-formed commands over
 * loopback, and checks that an honest client can still steer it. The constructor saves and starts
 * a two-step app, so a scene is playing before each test begins. ExpectRejection opens a throwaway
 * connection and waits for the room's warning about closing it. ExpectPlaying then asks for a step
 * and waits until its text is on screen.
 */
using System.Net;
using System.Net.Sockets;
using Velmora.Room.Net;
using Velmora.Room.Playback.Screens;

namespace Velmora.Tests.Net;

public sealed class HostilePeerTests : IDisposable
{
    private readonly Driver room = new();
    private readonly List<Socket> halfOpen = [];
    private readonly Random random = new(7);

    public HostilePeerTests()
    {
        var app = new SampleApp(room.Home);
        // Each step says its own number, which is the text ExpectPlaying compares with after
        // asking for step 1 or 2.
        app.Step("", SampleApp.Says("1"));
        app.Step("", SampleApp.Says("2"));
        room.Start(app.Save().Name);
        room.WaitUntil(() => SceneUI.Instance.PlayingScene, hurry: true);
    }

    public void Dispose()
    {
        halfOpen.ForEach(socket => socket.Dispose());
        room.Dispose();
    }

    [Fact]
    public void Garbage_ends_its_own_connection_alone_and_leaves_nothing_behind()
    {
        using var honest = room.Connect();
        byte[] greeting = Connection.Greeting.ToArray();
        byte[] valid = new CmdPlayScene(1, "", 0).ToBytes();
        var part = new CmdSaveAudioClip(new float[5000], "key", 0, 1000, 1, 44100);
        // Parts 0 to 99 hold 5000 floats each, so a round leaves about 2 MB of samples in an
        // upload that never completes.
        byte[] unfinishedUpload = [.. Enumerable.Range(0, 100).SelectMany(number => (part with { Part = number }).ToBytes())];
        long before = 0;

        for (int round = 0; round < 24; round++)
        {
            // Four rounds go by before the baseline, so one-time allocations don't count and 20
            // rounds are measured.
            if (round == 4)
                before = GC.GetTotalMemory(forceFullCollection: true);

            ExpectRejection(Noise(200));
            // The four bytes after the greeting are a little-endian length: here int.MaxValue,
            // next -1, then 1 << 20, which matches the noise behind it.
            ExpectRejection([.. greeting, 0xFF, 0xFF, 0xFF, 0x7F]);
            ExpectRejection([.. greeting, 0xFF, 0xFF, 0xFF, 0xFF]);
            ExpectRejection([.. greeting, 0, 0, 16, 0, .. Noise(1 << 20)]);
            ExpectRejection([.. greeting, 6, 0, 0, 0, 1, 0xFE, 0xFF, 0xFF, 0xFF, 0x0F]);
            ExpectRejection([.. greeting, .. unfinishedUpload, .. (part with { Part = 1000 }).ToBytes()]);
            using (var leaving = Open())
                leaving.Send([.. greeting, .. valid.AsSpan(0, 1 + round % (valid.Length - 1))]);
            ExpectPlaying(honest, step: 1 + round % 2);
        }

        // Kept uploads alone would be 40 MB.
        room.WaitUntil(() => GC.GetTotalMemory(forceFullCollection: true) - before < 8 << 20);
    }

    [Fact]
    public void Connections_that_say_nothing_cannot_keep_a_client_out()
    {
        for (int i = 0; i < 400; i++)
            halfOpen.Add(Open());

        using var honest = room.Connect();

        ExpectPlaying(honest, step: 2);
    }

    [Fact]
    public void Well_formed_nonsense_leaves_the_room_playing()
    {
        using var client = room.Connect();
        string[] texts = ["", "../../x", "\0\n\u202E", new('W', 400_000), string.Concat(Enumerable.Repeat("a ", 200_000))];
        foreach (string text in texts)
        {
            client.Send(
                new CmdPlayApp(int.MinValue), new CmdPlayKeyScene(text, text, -1), new CmdPlayKeyOverlay(text, "", 0),
                new CmdPlayProduct(-1, "", 0), new CmdPlaySavedOverlay(-1, "", 0), new CmdPlayGlobalVoiceCommand(text),
                new CmdPlayVoiceCommand(text, "", 0, true, true, true, true, text));
        }

        ExpectPlaying(client, step: 2);
    }

    private byte[] Noise(int length)
    {
        byte[] bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    private Socket Open()
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        socket.Connect(IPAddress.Loopback, room.Port);
        return socket;
    }

    private void ExpectRejection(byte[] bytes)
    {
        int Rejections() => room.Warnings.Count(line => line.Contains("Closed the connection") && !line.Contains("answering"));
        int before = Rejections();
        using var socket = Open();
        // Not awaited, because the room may close the connection while bytes are still leaving,
        // and that error must not fail the test.
        _ = socket.SendAsync(bytes);
        room.WaitUntil(() => Rejections() > before);
    }

    private void ExpectPlaying(BareClient client, int step)
    {
        client.Send(new CmdPlayScene(step, "", 0));
        room.WaitUntil(() => ScreenInfos.All[0].TextHolder.Text == step.ToText());
        room.Host.DrawNow();
        Assert.True(client.IsConnected);
    }
}
