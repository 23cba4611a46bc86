/*
 * Keeps a list the same on the room core and its clients by sending each change as an operation.
 * Collection routes every edit to the four overrides below, which change the list and then call
 * Announce. On a client, RoomObject.Apply passes each received change to ReadChange, which replays
 * it through the same methods, so Changed is raised there too.
 */
using System.Collections.ObjectModel;

namespace Velmora.Room.Net;

/// <summary>A list of immutable items that the room core changes and every client follows.</summary>
public sealed class SyncList<T> : Collection<T>, ISyncList where T : notnull
{
    private static readonly WireCodec Codec = WireCodec.Of(typeof(T));

    /// <summary>
    /// Null until RoomObject.RecordChanges sets it; earlier changes reach clients only through
    /// FullState.
    /// </summary>
    private Action<Action<WireWriter>>? publish;

    /// <summary>After each change, made here or received. A client also hears the items arrive when it connects.</summary>
    public event Action<ListOperation>? Changed;

    Action<Action<WireWriter>>? ISyncList.Publish
    {
        set => publish = value;
    }

    /// <summary>Clears the list and adds the items one by one.</summary>
    public void Rebuild(IEnumerable<T> items)
    {
        Clear();
        foreach (var item in items)
            Add(item);
    }

    public void RemoveAll(Predicate<T> match)
    {
        // Goes backwards, so a removal shifts only items already checked, and each announced index
        // is right when a client replays the removals in order.
        for (int index = Count - 1; index >= 0; index--)
        {
            if (match(this[index]))
                RemoveAt(index);
        }
    }

    IEnumerable<Action<WireWriter>> ISyncList.FullState() =>
        [Change(ListOperation.Clear), .. this.Select(item => Change(ListOperation.Add, item: item))];

    void ISyncList.ReadChange(WireReader wire)
    {
        var operation = (ListOperation)wire.Byte();
        // Checked before the item is read, and only for operations that make the list grow.
        if (operation is ListOperation.Add or ListOperation.Insert && Count >= RoomObject.MaxListEntries)
            throw new InvalidDataException($"the room sent more than {RoomObject.MaxListEntries} entries for one list");

        switch (operation)
        {
            case ListOperation.Add: Add(Item()); break;
            case ListOperation.Clear: Clear(); break;
            case ListOperation.Insert: Insert(Index(Count + 1), Item()); break;
            case ListOperation.RemoveAt: RemoveAt(Index(Count)); break;
            case ListOperation.Set: this[Index(Count)] = Item(); break;
            default: throw new InvalidDataException("a list change is of no known kind");
        }

        T Item() => (T)Codec.Read(wire)!;

        // Insert may also name the place after the last item: with 3 items it takes 0 to 3, while
        // Set and RemoveAt take 0 to 2.
        int Index(int limit) =>
            wire.Packed() is >= 0 and var index && index < limit ? index : throw new InvalidDataException("no such list item");
    }

    protected override void InsertItem(int index, T item)
    {
        base.InsertItem(index, item);
        // Count has already grown here: an item appended to 3 has index 3 and Count 4, and goes
        // out as Add without an index.
        if (index == Count - 1)
            Announce(ListOperation.Add, item: item);
        else
            Announce(ListOperation.Insert, index, item);
    }

    protected override void SetItem(int index, T item)
    {
        base.SetItem(index, item);
        Announce(ListOperation.Set, index, item);
    }

    protected override void RemoveItem(int index)
    {
        base.RemoveItem(index);
        Announce(ListOperation.RemoveAt, index);
    }

    protected override void ClearItems()
    {
        base.ClearItems();
        Announce(ListOperation.Clear);
    }

    /// <summary>
    /// The order here, operation, index, item, must match the order in which ReadChange reads them.
    /// </summary>
    private static Action<WireWriter> Change(ListOperation operation, int? index = null, object? item = null) => wire =>
    {
        wire.Byte((byte)operation);
        if (index is not null)
            wire.Packed(index.Value);
        if (item is not null)
            Codec.Write(wire, item);
    };

    private void Announce(ListOperation operation, int? index = null, object? item = null)
    {
        // Publishing comes first, so if a Changed handler edits the list again, its change is
        // recorded after this one and clients replay both in order.
        publish?.Invoke(Change(operation, index, item));
        Changed?.Invoke(operation);
    }
}
