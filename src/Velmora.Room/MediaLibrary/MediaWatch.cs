using Velmora.Engine.Audio;
using Velmora.Engine.Documents;
using Velmora.Engine.Graphics;
using Velmora.Engine.Video;

namespace Velmora.Room.MediaLibrary;

/// <summary>What the checking thread knows of a listed file.</summary>
internal enum MediaVerdict
{
    Fine,
    Missing,
    Unreadable,
}

/// <summary>
/// The checking thread of the media marks. It keeps the stamp of every listed file, is told by the kernel of each change in
/// the media folders and checks only what changed, with a slow pass over everything as a backstop. It hands each verdict
/// that changed to <c>onFound</c>, on its own thread.
/// </summary>
internal sealed class MediaWatch : IDisposable
{
    // A file being written gives many notices: it is looked at once they have been quiet this long, or after the longest.
    private static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(300);
    private static readonly TimeSpan MostSettle = TimeSpan.FromSeconds(2);

    // Only for what the kernel failed to tell: at 20,000 files a pass takes about a tenth of a second of a core.
    private static readonly TimeSpan Backstop = TimeSpan.FromMinutes(5);

    // Without the kernel's notices, for instance once its limit of watches is reached: every file this often.
    private static readonly TimeSpan Unwatched = TimeSpan.FromSeconds(3);

    private readonly Action<List<(string Path, MediaVerdict Verdict)>> onFound;
    private readonly AutoResetEvent wake = new(false);

    // Under the lock: what the main thread and the kernel handed over.
    private readonly Lock gate = new();
    private readonly HashSet<string> changed = [];
    private readonly HashSet<string> distrusted = [];
    private (string[] Roots, Medium[] Media)? handed;
    private bool passDue = true;
    private volatile bool stopped;

    // Only the thread uses these.
    private readonly Dictionary<string, Entry> known = [];
    private readonly List<FileSystemWatcher> watchers = [];
    private string[] roots = [];
    private bool unwatched;
    private DateTime lastPass;

    public MediaWatch(Action<List<(string Path, MediaVerdict Verdict)>> onFound)
    {
        this.onFound = onFound;
        new Thread(Run) { IsBackground = true, Name = "Media check", Priority = ThreadPriority.BelowNormal }.Start();
    }

    /// <summary>Takes the media that are listed now, and the folders that hold them.</summary>
    public void Follow(string[] roots, Medium[] media) => Hand(() => handed = (roots, media));

    /// <summary>Looks at these files soon, whatever the kernel said.</summary>
    public void Look(IEnumerable<string> paths) => Hand(() => changed.UnionWith(paths));

    /// <summary>A decoder failed on the file: it stays unreadable until it changes.</summary>
    public void Distrust(string path) => Hand(() => distrusted.Add(path));

    public void Dispose()
    {
        stopped = true;
        wake.Set();
    }

    private void Hand(Action change)
    {
        lock (gate)
            change();
        wake.Set();
    }

    private void Run()
    {
        while (!stopped)
        {
            var wait = lastPass + (unwatched ? Unwatched : Backstop) - DateTime.UtcNow;
            if (wake.WaitOne(wait < TimeSpan.Zero ? TimeSpan.Zero : wait))
                SettleDown();
            if (stopped)
                break;

            Log.Guard("Checking media", Pass);
        }

        watchers.ForEach(watcher => watcher.Dispose());
    }

    private void SettleDown()
    {
        var start = DateTime.UtcNow;
        while (!stopped && DateTime.UtcNow - start < MostSettle && wake.WaitOne(Settle))
        {
        }
    }

    private void Pass()
    {
        (string[] Roots, Medium[] Media)? follow;
        List<string> look, distrust;
        bool whole;
        lock (gate)
        {
            (follow, look, distrust, whole) = (handed, [.. changed], [.. distrusted], passDue);
            (handed, passDue) = (null, false);
            changed.Clear();
            distrusted.Clear();
        }

        List<(string Path, MediaVerdict Verdict)> found = [];
        List<Entry> toCheck = follow is var (newRoots, media) ? Take(newRoots, media, found) : [];
        if (whole || DateTime.UtcNow - lastPass >= (unwatched ? Unwatched : Backstop))
        {
            toCheck = [.. known.Values];
            lastPass = DateTime.UtcNow;
        }
        else
        {
            toCheck.AddRange(look.SelectMany(Under));
        }

        foreach (var entry in toCheck.Distinct())
        {
            if (entry.Check())
                found.Add((entry.Medium.Path, entry.Verdict));
        }

        foreach (string path in distrust)
        {
            if (known.GetValueOrDefault(path) is { } entry && entry.Distrust())
                found.Add((path, entry.Verdict));
        }

        if (found.Count > 0)
            onFound(found);
    }

    /// <summary>Takes over the listed media; gives those that are new, and tells that those which left are no concern.</summary>
    private List<Entry> Take(string[] newRoots, Medium[] media, List<(string Path, MediaVerdict Verdict)> found)
    {
        if (!newRoots.SequenceEqual(roots))
            WatchFolders(roots = newRoots);

        Dictionary<string, Medium> listed = [];
        foreach (var medium in media)
            listed.TryAdd(medium.Path, medium);
        foreach (string path in known.Keys.Where(path => !listed.ContainsKey(path)).ToList())
        {
            if (known.Remove(path, out var gone) && gone.Verdict != MediaVerdict.Fine)
                found.Add((path, MediaVerdict.Fine));
        }

        List<Entry> added = [];
        foreach (var (path, medium) in listed)
        {
            if (known.TryGetValue(path, out var entry) && entry.Medium.Kind == medium.Kind)
                continue;
            added.Add(known[path] = new Entry(medium));
        }

        return added;
    }

    /// <summary>The listed file of the path, or every one under a folder of that path.</summary>
    private IEnumerable<Entry> Under(string path)
    {
        if (known.TryGetValue(path, out var entry))
            return [entry];

        string folder = Path.TrimEndingDirectorySeparator(path) + Path.DirectorySeparatorChar;
        return [.. known.Values.Where(known => known.Medium.Path.StartsWith(folder, StringComparison.Ordinal))];
    }

    private void WatchFolders(string[] folders)
    {
        watchers.ForEach(watcher => watcher.Dispose());
        watchers.Clear();
        unwatched = false;
        foreach (string folder in folders.Where(Directory.Exists))
        {
            try
            {
                var watcher = new FileSystemWatcher(folder)
                {
                    IncludeSubdirectories = true,
                    InternalBufferSize = 64 * 1024,
                    NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite
                        | NotifyFilters.Size | NotifyFilters.CreationTime,
                };
                watcher.Changed += (_, change) => Look([change.FullPath]);
                watcher.Created += (_, change) => Look([change.FullPath]);
                watcher.Deleted += (_, change) => Look([change.FullPath]);
                watcher.Renamed += (_, change) => Look([change.OldFullPath, change.FullPath]);
                watcher.Error += (_, error) => OnWatchError(folder, error.GetException());
                watcher.EnableRaisingEvents = true;
                watchers.Add(watcher);
            }
            catch (Exception error) when (error is ArgumentException || error.IsFileError())
            {
                Log.Info($"Changes in {folder} are not told by the system, so its media are looked at every few seconds: {error.Message}");
                unwatched = true;
            }
        }
    }

    private void OnWatchError(string folder, Exception error)
    {
        // Notices were lost: a whole pass finds what they told of. A watch that broke leaves looking often.
        if (error is not InternalBufferOverflowException)
        {
            Log.Info($"Changes in {folder} are no longer told by the system, so its media are looked at every few seconds: {error.Message}");
            unwatched = true;
        }

        lock (gate)
            passDue = true;
        wake.Set();
    }

    private sealed class Entry(Medium medium)
    {
        private FileStamp? stamp;
        private bool looked;

        public Medium Medium { get; } = medium;

        public MediaVerdict Verdict { get; private set; }

        /// <summary>Looks at the file if it changed since the last look; true if the verdict changed.</summary>
        public bool Check()
        {
            var now = FileStamp.Of(Medium.Path);
            if (looked && now == stamp)
                return false;

            (stamp, looked) = (now, true);
            return Become(now is null ? MediaVerdict.Missing : CanRead(Medium) ? MediaVerdict.Fine : MediaVerdict.Unreadable);
        }

        public bool Distrust()
        {
            (stamp, looked) = (FileStamp.Of(Medium.Path), true);
            return Become(stamp is null ? MediaVerdict.Missing : MediaVerdict.Unreadable);
        }

        private bool Become(MediaVerdict verdict)
        {
            bool differs = verdict != Verdict;
            Verdict = verdict;
            return differs;
        }

        private static bool CanRead(Medium medium) =>
            medium.Kind.IsPicture ? PictureFiles.LooksLikePicture(medium.Path)
            : medium.Kind == MediaKind.Sound ? FileClip.LooksLikeSound(medium.Path)
            : medium.Kind == MediaKind.Pdf ? PdfFile.CanOpen(medium.Path)
            : VideoStillPlays(medium);

        /// <summary>
        /// A video was decoded when its thumbnail was made. One written since is decoded again, which renews its thumbnail;
        /// one that fails then stays newer than its thumbnail, and so is found again after a restart.
        /// </summary>
        private static bool VideoStillPlays(Medium video)
        {
            if (video.ThumbnailPath is not { } thumbnail || FileStamp.Of(thumbnail) is not { } made || ChildProcess.Find("ffmpeg") is null)
                return true;

            return FileStamp.Of(video.Path) is not { } written || written.Written < made.Written
                || Thumbnail.Make(video.Path, thumbnail);
        }
    }

}
