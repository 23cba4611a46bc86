namespace Velmora.Room.Devices;

/// <summary>
/// Reads the control file on a thread of its own each time it is written, and hands each read that differs from the one
/// before to <c>onRead</c> on that thread. The kernel tells of every write; where it cannot, the file is looked at often.
/// </summary>
internal sealed class ControlFileWatch : IDisposable
{
    // Without the kernel's notice: how often the file is looked at, which is about a frame.
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(15);

    // With it: a look now and then all the same, for a drive whose writes the kernel does not see, or a missing folder.
    private static readonly TimeSpan Backstop = TimeSpan.FromSeconds(1);

    // FAT and exFAT keep write times in steps of two seconds, so a file written lately may change without a new time.
    private static readonly TimeSpan CoarseTick = TimeSpan.FromSeconds(3);

    private readonly string path;
    private readonly Action<Realtime> onRead;
    private readonly AutoResetEvent noticed = new(false);
    private FileSystemWatcher? watcher;
    private Realtime? last;
    private FileStamp? seen;
    private FileStamp? reported;
    private volatile bool stopped;

    /// <param name="first">The first read, on the same thread, before any <paramref name="onRead"/>; null if none.</param>
    public ControlFileWatch(string path, Action<Realtime?> first, Action<Realtime> onRead)
    {
        (this.path, this.onRead) = (path, onRead);
        new Thread(() => Run(first)) { IsBackground = true, Name = "Control file" }.Start();
    }

    public void Dispose()
    {
        stopped = true;
        noticed.Set();
    }

    private void Run(Action<Realtime?> first)
    {
        Watch();
        first(last = ReadOrCreate());
        while (!stopped)
        {
            bool told = noticed.WaitOne(watcher is null && Directory.Exists(Folder) ? Poll : Backstop);
            if (stopped)
                break;
            if (watcher is null)
                Watch();

            var now = FileStamp.Of(path);
            bool recent = watcher is null && now is { } stamp && DateTime.UtcNow - stamp.Written < CoarseTick;
            if ((told || now != seen || recent) && now is not null && Read(now) is { } read
                && (last is null || read.DMX_Product_Ids != last.DMX_Product_Ids || read.RFDevice != last.RFDevice))
            {
                onRead(last = read);
            }
        }

        watcher?.Dispose();
    }

    private string Folder => Path.GetDirectoryName(Path.GetFullPath(path)) ?? "/";

    private void Watch()
    {
        try
        {
            if (!Directory.Exists(Folder))
                return;

            var created = new FileSystemWatcher(Folder, Path.GetFileName(path))
            {
                NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.Attributes
                    | NotifyFilters.CreationTime,
            };
            created.Changed += (_, _) => noticed.Set();
            created.Created += (_, _) => noticed.Set();
            created.Renamed += (_, _) => noticed.Set();
            created.Error += (_, error) =>
            {
                Log.Warning($"The change notices of the control file {path} failed, so it is looked at often: "
                    + error.GetException().Message);
                var failed = Interlocked.Exchange(ref watcher, null);
                failed?.Dispose();
                noticed.Set();
            };
            created.EnableRaisingEvents = true;
            watcher = created;
        }
        catch (Exception error) when (error is ArgumentException || error.IsFileError())
        {
            // Too many watches or a file system without notices: looking often is the way left.
            Log.Info($"The control file {path} is looked at often, for the system does not tell of its changes: {error.Message}");
            watcher = null;
        }
    }

    private Realtime? ReadOrCreate()
    {
        if (File.Exists(path))
            return Read(FileStamp.Of(path));

        try
        {
            // The folder may be on a drive that is not there yet, and belongs to the other program.
            if (!Directory.Exists(Folder))
            {
                Log.Warning($"The folder of the control file {path} is missing, so the file is read once another program writes it.");
                return null;
            }

            new Realtime().Save(path);
            seen = FileStamp.Of(path);
        }
        catch (Exception error) when (error is ArgumentException || error.IsFileError())
        {
            Log.Warning($"The control file {path} cannot be created: {error.Message}");
        }

        return null;
    }

    private Realtime? Read(FileStamp? stamp)
    {
        try
        {
            var read = Realtime.Load(path);
            seen = stamp;
            return read;
        }
        catch (Exception error) when (error is InvalidDataException || error.IsFileError())
        {
            // A file that stays damaged is logged once; the next write is read again.
            if (stamp != reported)
                Log.Warning($"The control file {path} cannot be read: {error.Message}");
            reported = seen = stamp;
            return null;
        }
    }

}
