namespace Velmora.Model;

/// <summary>
/// Writes records on a thread of its own, in the order of their saves, so that a slow disk never holds the caller. A file
/// saved again before its turn is written once, in its newest state, in the place of its newest save. A write that fails
/// keeps that state and is tried again until it succeeds or a newer state replaces it, also while the file's folder is gone,
/// as on a stick that was pulled and comes back. Only the room's own move or deletion of a folder changes or drops its files.
/// </summary>
/// <param name="write">Writes one file; gives what it threw, or null.</param>
/// <param name="told">Hears of each attempt, with the number of the save that it wrote and what went wrong or null.</param>
internal sealed class RecordWriter(Func<RecordWriter.Entry, Exception?> write, Action<string, long, Exception?> told)
{
    public const int RetryMilliseconds = 5000;

    private readonly object gate = new();
    private readonly List<Entry> queue = [];
    private readonly List<Waiter> waiters = [];
    private long saves;
    private long attempts;
    private bool writing;
    private Thread? thread;

    /// <summary>Runs on the writer's thread before each write. Tests slow the disk down with it.</summary>
    public Action<string>? BeforeWrite { get; set; }

    public void Queue(string path, byte[] document, bool mayMakeFolder)
    {
        path = Path.GetFullPath(path);
        lock (gate)
        {
            long save = ++saves;
            if (queue.Find(entry => entry.Path == path) is { } waiting)
            {
                queue.Remove(waiting);
                queue.Add(waiting);
                (waiting.Document, waiting.Save, waiting.MayMakeFolder, waiting.RetryAt) = (document, save, mayMakeFolder, 0);
            }
            else
            {
                queue.Add(new Entry(path, document, save, mayMakeFolder));
            }

            thread ??= Start();
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>The paths of all files that wait to be written, in the order of their saves.</summary>
    public List<string> Unwritten()
    {
        lock (gate)
            return queue.ConvertAll(entry => entry.Path);
    }

    /// <summary>The names of the files in the folder that wait to be written.</summary>
    public List<string> Unwritten(string folder)
    {
        folder = Path.GetFullPath(folder);
        lock (gate)
            return [.. queue.Where(entry => Path.GetDirectoryName(entry.Path) == folder).Select(entry => Path.GetFileName(entry.Path))];
    }

    /// <summary>What waits to be written into the folder, at any depth, now goes into the other one, in the same places.</summary>
    public void Moved(string from, string to)
    {
        (from, to) = (Path.GetFullPath(from), Path.GetFullPath(to));
        lock (gate)
        {
            foreach (var entry in queue.FindAll(entry => IsIn(entry.Path, from)))
            {
                string moved = to + entry.Path[from.Length..];
                queue.RemoveAll(other => other.Path == moved);
                (entry.Path, entry.RetryAt) = (moved, 0);
            }

            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Drops what waits to be written into the folder, at any depth, since the room has removed it.</summary>
    /// <returns>The files whose last saves are dropped.</returns>
    public List<string> Forget(string folder)
    {
        folder = Path.GetFullPath(folder);
        lock (gate)
        {
            var dropped = queue.FindAll(entry => IsIn(entry.Path, folder));
            queue.RemoveAll(dropped.Contains);
            Settle();
            Monitor.PulseAll(gate);
            return dropped.ConvertAll(entry => entry.Path);
        }
    }

    /// <summary>The newest state saved for the file that is not on the disk yet.</summary>
    public byte[]? Pending(string path)
    {
        path = Path.GetFullPath(path);
        lock (gate)
            return queue.Find(entry => entry.Path == path)?.Document;
    }

    /// <summary>
    /// Completes when every save made so far (of that file, or of all) is on the disk, with true, or when one of them has
    /// failed once more, with false. Files that wait for another try are tried at once.
    /// </summary>
    public Task<bool> Written(string? path = null)
    {
        path = path is null ? null : Path.GetFullPath(path);
        lock (gate)
        {
            var waiter = new Waiter(path, saves, attempts);
            waiters.Add(waiter);
            queue.ForEach(entry => entry.RetryAt = 0);
            Settle();
            Monitor.PulseAll(gate);
            return waiter.Done.Task;
        }
    }

    /// <summary>Blocks until <see cref="Written"/> completes: at the end of the program, or off the main thread.</summary>
    public bool Flush(string? path = null)
    {
        var written = Written(path);
        lock (gate)
        {
            while (!written.IsCompleted)
                Monitor.Wait(gate);
        }

        return written.GetAwaiter().GetResult();
    }

    /// <summary>Flushes, then gives up what could still not be written, as the end of the process would.</summary>
    /// <returns>The files whose last saves are lost.</returns>
    public List<string> Close()
    {
        Flush();
        lock (gate)
        {
            var lost = queue.ConvertAll(entry => entry.Path);
            queue.Clear();
            Settle();

            // A retry that began meanwhile must end before the program lets go of its files.
            while (writing)
                Monitor.Wait(gate);
            return lost;
        }
    }

    private Thread Start()
    {
        var started = new Thread(Run) { IsBackground = true, Name = "Record writer" };
        started.Start();
        return started;
    }

    private void Run()
    {
        while (true)
        {
            Entry next;
            long save;
            lock (gate)
            {
                while (Due() is null)
                {
                    long soonest = queue.Count == 0 ? -1 : queue.Min(entry => entry.RetryAt) - Environment.TickCount64;
                    Monitor.Wait(gate, soonest < 0 ? Timeout.Infinite : (int)Math.Clamp(soonest, 1, RetryMilliseconds));
                }

                next = Due()!;
                save = next.Save;
                next = next.Snapshot();
                writing = true;
            }

            BeforeWrite?.Invoke(next.Path);
            var error = write(next);
            bool givenUp;
            lock (gate)
            {
                (attempts, writing) = (attempts + 1, false);
                var entry = queue.Find(each => each.Path == next.Path);
                givenUp = entry is null;
                if (entry is not null)
                    Record(entry, save, error);
            }

            // Those who wait hear of the outcome once it has been told.
            if (!givenUp)
                told(next.Path, save, error);
            lock (gate)
            {
                Settle();
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>What the attempt that wrote that save means for the file's entry.</summary>
    private void Record(Entry entry, long save, Exception? error)
    {
        if (error is null && entry.Save == save)
            queue.Remove(entry);
        else if (error is null)
            entry.Since = save + 1;
        else
            (entry.LastFailure, entry.RetryAt) = (attempts, entry.Save == save ? Environment.TickCount64 + RetryMilliseconds : 0);
    }

    /// <summary>Whether the path is the folder or lies in it, at any depth.</summary>
    internal static bool IsIn(string path, string folder)
    {
        folder = Path.TrimEndingDirectorySeparator(folder);
        return path == folder || path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>The first file, in the order of saves, that does not wait for its next try.</summary>
    private Entry? Due() => queue.Find(entry => entry.RetryAt <= Environment.TickCount64);

    private void Settle()
    {
        foreach (var waiter in waiters.ToList())
        {
            var concerned = queue.FindAll(entry => (waiter.Path is null || entry.Path == waiter.Path) && entry.Since <= waiter.Saves);
            bool? outcome = concerned.Count == 0 ? true : concerned.Exists(entry => entry.LastFailure > waiter.Attempts) ? false : null;
            if (outcome is { } known)
            {
                waiters.Remove(waiter);
                waiter.Done.SetResult(known);
            }
        }
    }

    /// <summary>One file's newest state that is not on the disk.</summary>
    internal sealed class Entry(string path, byte[] document, long save, bool mayMakeFolder)
    {
        public string Path { get; set; } = path;

        public byte[] Document { get; set; } = document;

        /// <summary>Whether a missing folder may be made for it; otherwise the file is not written.</summary>
        public bool MayMakeFolder { get; set; } = mayMakeFolder;

        /// <summary>The number of the newest save of this file.</summary>
        public long Save { get; set; } = save;

        /// <summary>The number of the oldest save of this file that is not on the disk.</summary>
        public long Since { get; set; } = save;

        /// <summary>When the next try is due, after a failure; 0 for at once.</summary>
        public long RetryAt { get; set; }

        /// <summary>The number of the attempt that last failed, or 0.</summary>
        public long LastFailure { get; set; }

        public Entry Snapshot() => new(Path, Document, Save, MayMakeFolder);
    }

    private sealed record Waiter(string? Path, long Saves, long Attempts)
    {
        public TaskCompletionSource<bool> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
