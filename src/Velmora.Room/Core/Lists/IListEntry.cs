namespace Velmora.Room.Core;

/// <summary>
/// A tile that can show its item anew. It is kept while its item stays on the page, and with it a caret or a press in
/// it. Any other tile is made again at each refresh.
/// </summary>
public interface IListEntry
{
    void Refresh();
}
