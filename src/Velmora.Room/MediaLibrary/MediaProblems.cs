using Velmora.Engine.Audio;
using Velmora.Engine.Decoding;
using Velmora.Engine.Documents;
using Velmora.Engine.Graphics;

namespace Velmora.Room.MediaLibrary;

/// <summary>
/// Which media of the library and of the loaded app are gone from the disk or cannot be read. Decoders tell of their
/// failures when they meet them, but only of what is shown or played. Whether the files are still there, and whether the
/// pictures, sounds and documents can be read, is checked on another thread, now and then and after every change of a
/// list, so that finding out costs no frame.
/// </summary>
public sealed class MediaProblems : Singleton<MediaProblems>
{
    private const double CheckEvery = 2;

    // Of a file that cannot be read: how it was when that was found, so that a new file of the name is tried afresh.
    private readonly Dictionary<string, Stamp?> unreadable = [];

    // Only the checking thread uses it: whether a file of that stamp passed the check of its kind.
    private readonly Dictionary<string, (Stamp Stamp, bool Fine)> checkedFiles = [];
    private HashSet<string> missing = [];

    public MediaProblems()
    {
        this.WhileLive(() => Unreadable.Found += OnUnreadable, () => Unreadable.Found -= OnUnreadable);
        foreach (var list in Lists)
            this.WhileLive(() => list.Changed += CheckNow, () => list.Changed -= CheckNow);
    }

    /// <summary>What is known has changed.</summary>
    public event Action? Changed;

    private static MediaList[] Lists => [MediaLibraryManager.Instance.Media, AppMediaLibrary.Instance.Media];

    /// <summary>Why the medium that an element names will not play; null if it names none or nothing is known against it.</summary>
    public static string? Of(IElement element)
    {
        if (!NamesMedium(element) || MediaKind.OfElement(element.Type) is not { } kind)
            return null;

        bool library = element.IsLibrary();
        return Medium.Find(kind, element.ElementName, library) is { } medium
            ? Existing?.Of(medium)
            : $"The {kind.Noun} \"{element.ElementName}\" is not found in {(library ? "the media library" : "this app's media")}.";
    }

    /// <summary>Why the medium will not play, naming its file; null while nothing is known against it.</summary>
    public string? Of(Medium medium)
    {
        string file = Path.GetFileName(medium.Path);
        return missing.Contains(medium.Path) ? $"{file} is not found."
            : unreadable.ContainsKey(medium.Path) ? $"{file} cannot be read."
            : null;
    }

    /// <summary>Looks at the disk again soon, for instance before a step is tried.</summary>
    public void CheckNow() => RestartRoutine(nameof(Watch), Watch());

    protected override void Start() => CheckNow();

    private static bool NamesMedium(IElement element) => element.Type != ElementTypes.MaskOff
        && !Panels.ResetElement.IsAny(element) && element.RetData("DisableMask", "") != "true" && !element.RetFlag("ClosePdf");

    private void OnUnreadable(string path)
    {
        if (unreadable.TryAdd(path, null))
            Changed?.Invoke();
    }

    private IEnumerable<Wait> Watch()
    {
        while (true)
        {
            var media = Lists.SelectMany(list => MediaKind.All.SelectMany(kind => list[kind])).ToList();
            var check = Task.Run(() => Check(media));
            yield return Wait.For(check);
            Apply(check.Outcome());
            yield return Wait.Seconds(CheckEvery);
        }
    }

    /// <summary>Off the main thread: the stamp of every file, null for one that is gone, and the files that cannot be read.</summary>
    private (Dictionary<string, Stamp?> Stamps, List<string> Unreadable) Check(List<Medium> media)
    {
        Dictionary<string, Stamp?> stamps = [];
        List<string> failed = [];
        foreach (var medium in media.DistinctBy(medium => medium.Path))
        {
            var stamp = Stamp.Of(medium.Path);
            stamps[medium.Path] = stamp;
            if (stamp is not { } known || ReadCheckOf(medium.Kind) is not { } canRead)
                continue;

            lock (checkedFiles)
            {
                if (!checkedFiles.TryGetValue(medium.Path, out var seen) || seen.Stamp != known)
                    checkedFiles[medium.Path] = seen = (known, canRead(medium.Path));
                if (!seen.Fine)
                    failed.Add(medium.Path);
            }
        }

        return (stamps, failed);
    }

    // Each is run once for each change of a file. A video is tried when its thumbnail is made.
    private static Func<string, bool>? ReadCheckOf(MediaKind kind) =>
        kind.IsPicture ? PictureFiles.LooksLikePicture
        : kind == MediaKind.Sound ? FileClip.LooksLikeSound
        : kind == MediaKind.Pdf ? PdfFile.CanOpen
        : null;

    private void Apply((Dictionary<string, Stamp?> Stamps, List<string> Unreadable) found)
    {
        bool changed = false;
        var gone = found.Stamps.Where(entry => entry.Value is null).Select(entry => entry.Key).ToHashSet();
        if (!gone.SetEquals(missing))
            (missing, changed) = (gone, true);

        foreach (var (path, seen) in unreadable.ToList())
        {
            if (found.Stamps.GetValueOrDefault(path) is not { } now)
                continue;
            if (seen is null)
                unreadable[path] = now;
            else if (seen != now)
                changed |= unreadable.Remove(path);
        }

        foreach (string path in found.Unreadable)
        {
            if (unreadable.TryAdd(path, found.Stamps[path]))
                changed = true;
        }

        if (changed)
            Changed?.Invoke();
    }

    private readonly record struct Stamp(DateTime Written, long Length)
    {
        public static Stamp? Of(string path)
        {
            try
            {
                var file = new FileInfo(path);
                return file.Exists ? new Stamp(file.LastWriteTimeUtc, file.Length) : null;
            }
            catch (Exception error) when (error.IsFileError())
            {
                return null;
            }
        }
    }
}
