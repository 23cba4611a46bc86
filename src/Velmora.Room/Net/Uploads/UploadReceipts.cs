namespace Velmora.Room.Net;

public enum UploadOutcome : byte
{
    Arriving = 0,
    Saved = 1,
    NotKept = 2,
}

/// <summary>How much of one recording the room holds: parts of the total, and what became of it.</summary>
public sealed record UploadState(int Parts, int Total, UploadOutcome Outcome);

/// <summary>
/// The recordings that the room has put together, by their key, across connections: a client that sends one again after
/// a rejoin is told what became of it, and the room never keeps it twice. Main thread only.
/// </summary>
public sealed class UploadReceipts
{
    private const int Remembered = 256;

    private readonly Dictionary<string, (UploadState State, List<RemoteClient> Waiting)> known = [];
    private readonly Queue<string> order = new();

    /// <summary>Null for a recording that the room has not put together.</summary>
    public UploadState? Outcome(string key) => known.TryGetValue(key, out var entry) ? entry.State : null;

    /// <summary>All the parts are here and are being saved; the sender hears of the outcome.</summary>
    public void Saving(string key, int total, RemoteClient sender)
    {
        known[key] = (new UploadState(total, total, UploadOutcome.Arriving), [sender]);
        order.Enqueue(key);
        if (order.Count > Remembered)
            known.Remove(order.Dequeue());
    }

    /// <summary>Tells the sender, and any that sent the recording again meanwhile, whether it is saved.</summary>
    public void Done(string key, bool saved)
    {
        if (!known.TryGetValue(key, out var entry))
            return;

        var state = entry.State with { Outcome = saved ? UploadOutcome.Saved : UploadOutcome.NotKept };
        known[key] = (state, []);
        entry.Waiting.ForEach(client => client.Report(key, state));
    }

    /// <summary>A client that asks of a recording that is still being saved hears of it when it is.</summary>
    public void Await(string key, RemoteClient client)
    {
        if (known.TryGetValue(key, out var entry) && entry.State.Outcome == UploadOutcome.Arriving && !entry.Waiting.Contains(client))
            entry.Waiting.Add(client);
    }
}
