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
}
