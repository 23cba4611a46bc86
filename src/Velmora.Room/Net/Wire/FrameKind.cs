namespace Velmora.Room.Net;

/// <summary>The first byte of a frame. Clients send commands; the room core sends all the others.</summary>
public enum FrameKind : byte
{
    Command = 1,
    AllVariables = 2,
    ChangedVariables = 3,
    ListChange = 4,
    Ready = 5,

    /// <summary>A sentence for one client's screen, such as why its recording was not kept. Sent to that client alone.</summary>
    Notice = 6,

    /// <summary>From version 2: a share of a bulk frame; a byte says whether it is the last, then the frame's bytes.</summary>
    Piece = 7,

    /// <summary>From version 2: how many bytes of pieces have arrived, so that the sender may send more.</summary>
    Confirm = 8,

    /// <summary>From version 2: the sender's clock when it sent the frames that follow; alone, a heartbeat.</summary>
    Stamp = 9,

    /// <summary>From version 2: how far the room has a recording of this client, and whether it kept it.</summary>
    Upload = 10,

    /// <summary>From version 2: the room's identifier, which stays when its name or address changes. Before its state.</summary>
    RoomIdentity = 11,

    /// <summary>From version 2: the room is closing the connection, and why.</summary>
    Closing = 12,
}
