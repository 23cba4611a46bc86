namespace Velmora.Room.Core;

/// <summary>
/// How far one long copy is: counted by the thread that copies, read by the loading overlay. Cancel asks the copy to stop
/// at its next chunk, and the copy then undoes what it began.
/// </summary>
public sealed class CopyProgress
{
    private readonly CancellationTokenSource cancel = new();
    private long totalBytes;
    private long doneBytes;
    private int totalFiles;
    private int doneFiles;

    /// <summary>The file being copied now, for the overlay; null before the first.</summary>
    public string? Current { get; private set; }

    public int Files => Volatile.Read(ref totalFiles);

    /// <summary>The number of the file being copied, from 1.</summary>
    public int FileNumber => Math.Min(Volatile.Read(ref doneFiles) + 1, Math.Max(Files, 1));

    /// <summary>From 0 to 1: by bytes, or by files where the sizes are not known.</summary>
    public double Share
    {
        get
        {
            long total = Interlocked.Read(ref totalBytes);
            double share = total > 0 ? Interlocked.Read(ref doneBytes) / (double)total
                : Files > 0 ? Volatile.Read(ref doneFiles) / (double)Files : 0;
            return Math.Clamp(share, 0, 1);
        }
    }

    public CancellationToken Token => cancel.Token;

    public bool IsCancelled => cancel.IsCancellationRequested;

    public void Cancel() => cancel.Cancel();

    /// <summary>Adds files that are to be copied, before the copying starts.</summary>
    public void Plan(int files, long bytes)
    {
        Interlocked.Add(ref totalFiles, files);
        Interlocked.Add(ref totalBytes, bytes);
    }

    public void Begin(string file) => Current = file;

    public void Copied(long bytes) => Interlocked.Add(ref doneBytes, bytes);

    /// <summary>A file is done with, copied or left out; <paramref name="unwritten"/> are the bytes that it did not copy.</summary>
    public void Done(long unwritten)
    {
        Interlocked.Add(ref doneBytes, Math.Max(unwritten, 0));
        Interlocked.Increment(ref doneFiles);
    }
}
