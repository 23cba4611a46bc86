namespace Velmora.Room.Net;

/// <summary>A synchronised list as the room object sees it, whatever its items.</summary>
internal interface ISyncList
{
    /// <summary>Set on the room core: receives each change as the writer of its wire form.</summary>
    Action<Action<WireWriter>>? Publish { set; }

    /// <summary>The changes that turn any list into this one.</summary>
    IEnumerable<Action<WireWriter>> FullState();

    void ReadChange(WireReader wire);
}
