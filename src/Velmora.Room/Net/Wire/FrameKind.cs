namespace Velmora.Room.Net;

/// <summary>The first byte of a frame. Clients send commands; the room core sends all the others.</summary>
public enum FrameKind : byte
{
    Command = 1,
    AllVariables = 2,
    ChangedVariables = 3,
    ListChange = 4,
    Ready = 5,
}
