namespace Velmora.Room.Net;

/// <summary>What the room core holds for one client, for as long as it is connected.</summary>
public sealed class RemoteClient(Connection connection, UploadBudget uploads)
{
    public Connection Connection { get; } = connection;

    public UploadAssembler Uploads { get; } = new(uploads, connection.Address);

    /// <summary>When the client last sent a command, in the order of the room's own count; heartbeats do not count.</summary>
    internal long LastActive { get; set; }

    /// <summary>The app load that waits for the client's next turn; a later one replaces it.</summary>
    internal CmdPlayApp? WaitingAppLoad { get; set; }

    /// <summary>When the client's next app load may be handled, in seconds of the room's clock.</summary>
    internal double NextAppLoad { get; set; } = double.NegativeInfinity;

    /// <summary>The reason of the latest command that the room refused.</summary>
    internal string? LastRefusal { get; set; }

    /// <summary>Shows the sentence on the client's screen.</summary>
    public void Tell(string sentence)
    {
        var writer = new WireWriter();
        writer.Frame(FrameKind.Notice, wire => wire.Text(sentence));
        Connection.Send(writer.Take());
    }
}
