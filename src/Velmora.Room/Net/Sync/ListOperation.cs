namespace Velmora.Room.Net;

/// <summary>A change of a synchronised list, with its number on the wire.</summary>
public enum ListOperation : byte
{
    Add = 0,
    Clear = 1,
    Insert = 2,
    RemoveAt = 3,
    Set = 4,
}
