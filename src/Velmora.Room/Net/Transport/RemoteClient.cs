namespace Velmora.Room.Net;

public enum ClosingReason : byte
{
    ShutDown = 1,
}

/// <summary>What the room core holds for one client, for as long as it is connected.</summary>
public sealed class RemoteClient(Connection connection, UploadBudget uploads, UploadReceipts? receipts = null)
{
    public Connection Connection { get; } = connection;

    public UploadAssembler Uploads { get; } = new(uploads, connection.Address);

    /// <summary>The recordings of every connection of the room.</summary>
    public UploadReceipts Receipts { get; } = receipts ?? new();

    /// <summary>When the client last sent a command, in the order of the room's own count; heartbeats do not count.</summary>
    internal long LastActive { get; set; }

    /// <summary>The app load that waits for the client's next turn; a later one replaces it.</summary>
    internal CmdPlayApp? WaitingAppLoad { get; set; }

    /// <summary>When the client's next app load may be handled, in seconds of the room's clock.</summary>
    internal double NextAppLoad { get; set; } = double.NegativeInfinity;

    /// <summary>The reason of the latest command that the room refused.</summary>
    internal string? LastRefusal { get; set; }

    private bool Speaks2 => Connection.PeerVersion >= 2;

    /// <summary>Shows the sentence on the client's screen.</summary>
    public void Tell(string sentence) => Connection.Send(Frame(FrameKind.Notice, wire => wire.Text(sentence)));

    /// <summary>Tells a client of version 2 how far the room has its recording; older ones hear only of refusals.</summary>
    public void Report(string key, UploadState state)
    {
        if (state.Outcome == UploadOutcome.Arriving && state.Parts == state.Total)
            Receipts.Await(key, this);
        if (Speaks2)
        {
            Connection.Send(Frame(FrameKind.Upload, wire =>
            {
                wire.Text(key);
                wire.Packed(state.Parts);
                wire.Packed(state.Total);
                wire.Byte((byte)state.Outcome);
            }));
        }
    }

    /// <summary>Gives a client of version 2 the room's identifier; nothing for older ones, which cannot read it.</summary>
    public void Introduce(string identity)
    {
        if (Speaks2)
            Connection.Send(Frame(FrameKind.RoomIdentity, wire => wire.Text(identity)));
    }

    /// <summary>Says why the room closes: in a frame of its own to a client of version 2, as a notice to older ones.</summary>
    public void Say(ClosingReason reason, string sentence)
    {
        if (Speaks2)
            Connection.Send(Frame(FrameKind.Closing, wire => wire.Byte((byte)reason)));
        else
            Tell(sentence);
    }

    private static byte[] Frame(FrameKind kind, Action<WireWriter> body)
    {
        var writer = new WireWriter();
        writer.Frame(kind, body);
        return writer.Take();
    }
}
