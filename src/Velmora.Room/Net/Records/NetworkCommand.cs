namespace Velmora.Room.Net;

/// <summary>
/// Something a client asks of the room core. It travels as the name of its type and then its arguments, so neither may
/// be renamed or reordered. <c>Controller</c> and <c>ControllerId</c> only say who is asking. <c>AppUID</c>, where a client
/// gives it, is the app whose list the request was made on: the room drops it once another app is loaded.
/// </summary>
public abstract record NetworkCommand
{
    private static readonly Dictionary<string, Type> Types = typeof(NetworkCommand).Assembly.GetTypes()
        .Where(type => type.BaseType == typeof(NetworkCommand))
        .ToDictionary(type => type.Name);

    /// <exception cref="InvalidDataException">The frame holds no command.</exception>
    public static NetworkCommand FromFrame(byte[] frame)
    {
        var wire = new WireReader(frame);
        if ((FrameKind)wire.Byte() != FrameKind.Command || !Types.TryGetValue(wire.Text(), out var type))
            throw new InvalidDataException("a frame holds no known command");

        var command = (NetworkCommand)WireCodec.Of(type).Read(wire)!;
        wire.ExpectEnd();
        return command;
    }

    /// <summary>Whether the command plays something at once, so that it means nothing when it comes late.</summary>
    public static bool IsTap(NetworkCommand command) =>
        command is CmdPlayKeyScene or CmdPlayKeyOverlay or CmdPlayScene or CmdPlaySavedScene or CmdPlayOverlay
            or CmdPlaySavedOverlay or CmdPlayProduct or CmdPlayVoiceCommand;

    /// <summary>The frame with its length in front.</summary>
    public byte[] ToBytes()
    {
        var writer = new WireWriter();
        writer.Frame(FrameKind.Command, wire =>
        {
            wire.Text(GetType().Name);
            WireCodec.Of(GetType()).Write(wire, this);
        });
        return writer.Take();
    }
}

public sealed record CmdPlayApp(int AppUID) : NetworkCommand;

public sealed record CmdPlayKeyScene(string Key, string Controller, int ControllerId, int? AppUID = null) : NetworkCommand, IForApp;

public sealed record CmdPlayKeyOverlay(string Key, string Controller, int ControllerId, int? AppUID = null) : NetworkCommand, IForApp;

public sealed record CmdPlayScene(int SceneUId, string Controller, int ControllerId, int? AppUID = null) : NetworkCommand, IForApp;

public sealed record CmdPlaySavedScene(int SceneUId, string Controller, int ControllerId) : NetworkCommand;

public sealed record CmdPlayOverlay(int OverlayUId, string Controller, int ControllerId, int? AppUID = null) : NetworkCommand, IForApp;

public sealed record CmdPlaySavedOverlay(int OverlayUId, string Controller, int ControllerId) : NetworkCommand;

public sealed record CmdPlayProduct(int ProductId, string Controller, int ControllerId) : NetworkCommand;

public sealed record CmdPlayGlobalVoiceCommand(string Name) : NetworkCommand;

public sealed record CmdPlayVoiceCommand(
    string Text,
    string Controller,
    int ControllerId,
    bool Command,
    bool ShowReadTextIn,
    bool ShowImageTextIn,
    bool ShowSentenceTextIn,
    string ReadInImageFolder) : NetworkCommand;

public sealed record CmdSaveAudioClip(
    float[]? ClipSamples, string ClipName, int Part, int TotalParts, int Channels, int Frequency) : NetworkCommand;

public sealed record CmdSavePic : NetworkCommand;
