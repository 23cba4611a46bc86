namespace Velmora.Room.Net;

/// <summary>Everything the room core publishes. The room core fills it; on a client it is the copy that follows.</summary>
public sealed class RoomObject : Component
{
    /// <summary>A client takes no more entries into one list: far more apps, steps or switches than a room has.</summary>
    public const int MaxListEntries = 50_000;

    private readonly NetworkComponent[] parts;
    private readonly WireWriter listChanges = new();

    public RoomObject()
    {
        Name = "VLDevice";
        parts = [Add(Calls), Add(ControllerLists), Add(SwitchLists)];
    }

    public NetworkCalls Calls { get; } = new();

    public ControllerNetLists ControllerLists { get; } = new();

    public SwitchNetLists SwitchLists { get; } = new();

    /// <summary>From now on, list changes are kept until <see cref="TakeChanges"/>.</summary>
    public void RecordChanges()
    {
        foreach (var (part, number, list) in NumberedLists())
            list.Publish = change => WriteListChange(listChanges, part, number, change);
    }

    /// <summary>The frames of what changed since the last call. Variables go first, so list callbacks see their new values.</summary>
    public byte[] TakeChanges()
    {
        byte[] lists = listChanges.Take();
        if (Array.TrueForAll(parts, part => part.DirtyBits == 0))
            return lists;

        var writer = new WireWriter();
        foreach (var part in parts.Where(part => part.DirtyBits != 0))
            WriteVariables(writer, FrameKind.ChangedVariables, part, part.WriteChanged);
        return [.. writer.Take(), .. lists];
    }

    /// <summary>The frames that a new client gets.</summary>
    public byte[] FullState()
    {
        var writer = new WireWriter();
        foreach (var part in parts)
            WriteVariables(writer, FrameKind.AllVariables, part, part.WriteAll);
        foreach (var (part, number, list) in NumberedLists())
        {
            foreach (var change in list.FullState())
                WriteListChange(writer, part, number, change);
        }

        writer.Frame(FrameKind.Ready);
        return writer.Take();
    }

    /// <exception cref="InvalidDataException">The frame is not one that a room core sends.</exception>
    public FrameKind Apply(byte[] frame)
    {
        var wire = new WireReader(frame);
        var kind = (FrameKind)wire.Byte();
        switch (kind)
        {
            case FrameKind.AllVariables: Pick(parts).ReadAll(wire); break;
            case FrameKind.ChangedVariables: Pick(parts).ReadChanged(wire); break;
            case FrameKind.ListChange: Pick(Pick(parts).Lists).ReadChange(wire); break;
            case FrameKind.Ready: break;
            default: throw new InvalidDataException("a frame is of no known kind");
        }

        wire.ExpectEnd();
        return kind;

        T Pick<T>(T[] numbered) =>
            numbered.ElementAtOrDefault(wire.Byte()) ?? throw new InvalidDataException("no such component or list");
    }

    private static void WriteListChange(WireWriter writer, int part, int list, Action<WireWriter> change) =>
        writer.Frame(FrameKind.ListChange, wire =>
        {
            wire.Byte((byte)part);
            wire.Byte((byte)list);
            change(wire);
        });

    private void WriteVariables(WireWriter writer, FrameKind kind, NetworkComponent part, Action<WireWriter> variables) =>
        writer.Frame(kind, wire =>
        {
            wire.Byte((byte)Array.IndexOf(parts, part));
            variables(wire);
        });

    private IEnumerable<(int Part, int Number, ISyncList List)> NumberedLists() =>
        parts.SelectMany((part, index) => part.Lists.Select((list, number) => (index, number, list)));
}
