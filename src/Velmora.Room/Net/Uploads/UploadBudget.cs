using System.Net;

namespace Velmora.Room.Net;

/// <summary>
/// What the clients of one room may upload together: the parts of unfinished recordings that they hold, and how many
/// recordings each address may finish in a minute, whether over one connection or many. Main thread only.
/// </summary>
public sealed class UploadBudget(int parts)
{
    /// <summary>Well above what a person records and stops in a minute.</summary>
    public const int RecordingsPerMinute = 10;

    private const double Minute = 60;

    private readonly Dictionary<IPAddress, Queue<double>> finishes = [];

    private readonly List<UploadAssembler> holders = [];

    public int Left { get; private set; } = parts;

    /// <summary>
    /// Takes one part for the taker. When none is left, the client that holds the most gives up its largest upload, if
    /// it holds more than the taker would: so senders that hoard cannot keep anyone else's recording out.
    /// </summary>
    public bool TryTake(UploadAssembler taker)
    {
        if (!holders.Contains(taker))
            holders.Add(taker);
        if (Left == 0 && holders.MaxBy(holder => holder.HeldParts) is { } biggest && biggest.HeldParts > taker.HeldParts + 1)
            biggest.GiveUpLargest();
        if (Left == 0)
            return false;

        Left--;
        return true;
    }

    /// <summary>The client has gone, and given back what it held.</summary>
    public void Forget(UploadAssembler holder) => holders.Remove(holder);

    public void Return(int count) => Left += count;

    /// <summary>Counts a finished recording of the address, unless it has finished as many as it may in the last minute.</summary>
    /// <param name="now">Seconds of the room's clock.</param>
    public bool TryFinish(IPAddress address, double now)
    {
        foreach (var (known, times) in finishes)
        {
            while (times.TryPeek(out double time) && now - time >= Minute)
                times.Dequeue();
            if (times.Count == 0)
                finishes.Remove(known);
        }

        var recent = finishes.GetValueOrDefault(address) ?? [];
        if (recent.Count >= RecordingsPerMinute)
            return false;

        recent.Enqueue(now);
        finishes[address] = recent;
        return true;
    }
}
