/*
 * Pins down the bytes that room and clients exchange, and what a reader refuses. Commands are
 * written by ToBytes and read by FromFrame; room state is written by FullState or TakeChanges and
 * read by Apply. On the wire each frame follows a four-byte length, which the readers do not take,
 * so the tests cut it off first. The last test checks which network address the room gives out.
 */
using System.Net;
using Velmora.Room.Net;

namespace Velmora.Tests.Net;

public sealed class WireTests
{
    /// <summary>
    /// Whole numbers are zigzag coded in groups of seven bits: -65 becomes 129, written 81 01, and
    /// 64 becomes 128, written 80 01. A text is its byte length in the same code and then UTF-8, so
    /// "é" is 04 C3 A9. The missing samples are a single 01.
    /// </summary>
    public static TheoryData<NetworkCommand, string> Commands => new()
    {
        { new CmdPlayApp(-65), "8101" },
        { new CmdPlayScene(int.MaxValue, "é", 1), "FEFFFFFF0F 04C3A9 02" },
        { new CmdPlayVoiceCommand("a", "", 3, true, false, false, true, "b"), "0261 00 06 01000001 0262" },
        { new CmdSaveAudioClip(null, "k", 1, 2, 1, 64), "01 026B 02 04 02 8001" },
        { new CmdSavePic(), "" },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void A_command_is_its_name_and_then_its_arguments_in_order(NetworkCommand command, string arguments)
    {
        byte[] frame = command.ToBytes()[4..];

        // Two bytes and the command's type name come before the arguments, so renaming a command
        // type changes the wire format.
        Assert.Equal(Hex(arguments), frame[(2 + command.GetType().Name.Length)..]);
        Assert.Equal(command, NetworkCommand.FromFrame(frame));
        // Each shorter start of the frame has to be refused, the empty one included.
        for (int length = 0; length < frame.Length; length++)
            Assert.Throws<InvalidDataException>(() => NetworkCommand.FromFrame(frame[..length]));
    }

    [Fact]
    public void A_request_may_end_with_its_app_and_one_without_it_is_read_as_from_no_app()
    {
        byte[] frame = new CmdPlayScene(3, "", 0, 7).ToBytes()[4..];
        byte[] shorter = new CmdPlayScene(3, "", 0).ToBytes()[4..];

        Assert.Equal([.. shorter, 0x0E], frame);
        Assert.Equal(new CmdPlayScene(3, "", 0, 7), NetworkCommand.FromFrame(frame));
        Assert.Null(((CmdPlayScene)NetworkCommand.FromFrame(shorter)).AppUID);
    }

    [Fact]
    public void Only_what_changed_is_sent()
    {
        var room = new RoomObject();
        room.RecordChanges();

        // Writing an empty name to a fresh room object counts as no change.
        room.ControllerLists.AppName = "";
        Assert.Empty(room.TakeChanges());

        room.SwitchLists.mySwitchesInfos.Add(new SwitchInfos
        {
            XmlName = "x",
            SwitchColor = new SKColor(1, 2, 3, 4),
            ControllerId = 7,
            isActive = true,
            GradientAngle = 1,
            HapticPattern = "h",
        });
        room.ControllerLists.AppUID = 3;
        // The value frame comes first although the list was changed first. Its 06 is the app's 3
        // in zigzag code. The list frame is 0x38 = 56 bytes long; in it 0E is controller 7 and
        // 0000803F is the float 1.
        Assert.Equal(
            Hex("04000000 03 01 02 06" + "38000000 04 02 01 00"
                + "0278 00 00 01020304 00000000 00000000 0E 00 00 00 00 00 00 01 00 00000000 00000000 0000803F"
                + "00 00000000 00000000 00000000 0268"),
            room.TakeChanges());
    }

    [Theory]
    [InlineData(1, RoomObject.MaxListEntries, true)]
    [InlineData(1, RoomObject.MaxListEntries + 1, false)]
    public void A_client_takes_lists_up_to_their_bound_and_no_further(int textBytes, int entries, bool taken)
    {
        var room = new RoomObject();
        room.Calls.myLanguageFolders.Rebuild(Enumerable.Repeat(new string('x', textBytes), entries));
        var copy = new RoomObject();

        var fault = Record.Exception(() => ApplyAll(copy, room.FullState()));

        Assert.Equal(taken, fault is null);
        Assert.True(taken || fault is InvalidDataException);
        // Frames are applied one by one, so the entries before the refused one stay in the copy.
        Assert.Equal(Math.Min(entries, RoomObject.MaxListEntries), copy.Calls.myLanguageFolders.Count);
    }

    /// <summary>
    /// The cases sit at the limit, one byte past it, and on characters of several bytes: 2100
    /// letters of 2 bytes are 4200 bytes, and 400 families of 11 bytes are 4400.
    /// </summary>
    [Theory]
    [InlineData("x", 1, TextLimit.Bytes)]
    [InlineData("x", 1, TextLimit.Bytes + 1)]
    [InlineData("Ж", 2, 2100)]
    [InlineData("é", 2, 1 << 20)]
    [InlineData("👩‍👧", 11, 400)]
    public void A_text_past_the_limit_travels_as_its_longest_start_that_fits(string piece, int pieceBytes, int pieces)
    {
        string text = string.Concat(Enumerable.Repeat(piece, pieces));
        var room = new RoomObject();
        room.ControllerLists.myAppScenes.Add(new AppStep(text, "phrase", 7));
        var copy = new RoomObject();

        ApplyAll(copy, room.FullState());

        var step = Assert.Single(copy.ControllerLists.myAppScenes);
        Assert.Equal(("phrase", 7), (step.SceneVoiceCommand, step.SceneUID));
        Assert.StartsWith(step.SceneName, text, StringComparison.Ordinal);
        // A cut may not split a character, which takes up to 4 bytes in UTF-8, so the result can
        // end slightly short of the limit.
        Assert.InRange(System.Text.Encoding.UTF8.GetByteCount(step.SceneName), TextLimit.Bytes - 4, TextLimit.Bytes);
        Assert.False(char.IsHighSurrogate(step.SceneName[^1]));
        Assert.True(pieces * pieceBytes > TextLimit.Bytes || step.SceneName == text);
    }

    [Fact]
    public void A_frame_with_a_text_past_the_limit_is_refused()
    {
        // The frame is built by hand because a room object would shorten the text before sending.
        // All 4097 letters are present, so the refusal is for the length and not for missing
        // bytes.
        var writer = new WireWriter();
        writer.Frame(FrameKind.ListChange, wire =>
        {
            wire.Byte(0);
            wire.Byte(0);
            wire.Byte((byte)ListOperation.Add);
            wire.Packed(TextLimit.Bytes + 1);
            for (int i = 0; i <= TextLimit.Bytes; i++)
                wire.Byte((byte)'x');
        });
        byte[] frame = writer.Take()[sizeof(int)..];

        var error = Assert.Throws<InvalidDataException>(() => new RoomObject().Apply(frame));
        Assert.Equal("a text is longer than 4096 bytes", error.Message);
    }

    /// <summary>
    /// Loopback is chosen when no other IPv4 address is up, and interfaces that are down are passed
    /// over. With nothing but IPv6 the answer is empty.
    /// </summary>
    [Theory]
    [InlineData("192.168.1.20", "192.168.1.20 up", "127.0.0.1 up", "10.0.0.9 down", "fe80::1 up")]
    [InlineData("10.0.0.9", "192.168.1.20 up", "10.0.0.9 up")]
    [InlineData("127.0.0.1", "127.0.0.1 up")]
    [InlineData("", "::1 up")]
    public void The_rooms_address_is_one_that_other_devices_can_reach(string expected, params string[] interfaces) =>
        Assert.Equal(expected, RoomAddress.Choose(
            interfaces.Select(entry => entry.Split(' ')).Select(words => (IPAddress.Parse(words[0]), words[1] == "up"))));

    private static void ApplyAll(RoomObject copy, byte[] state)
    {
        // Each step skips the four length bytes and the frame: a frame of 4 bytes moves the
        // position by 8.
        for (int at = 0; at < state.Length; at += sizeof(int) + BitConverter.ToInt32(state, at))
            copy.Apply(state.AsSpan(at + sizeof(int), BitConverter.ToInt32(state, at)).ToArray());
    }

    private static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", ""));
}
