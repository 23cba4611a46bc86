using Velmora.Engine.Decoding;

namespace Velmora.Room.MediaLibrary;

/// <summary>
/// Which media of the library and of the loaded app are gone from the disk or cannot be read. Decoders tell of their
/// failures when they meet them, but only of what is shown or played; a thread of its own finds the rest, told of changes
/// by the kernel, so that finding out costs no frame.
/// </summary>
public sealed class MediaProblems : Singleton<MediaProblems>
{
    private readonly Dictionary<string, MediaVerdict> problems = [];
    private readonly MediaWatch watch;

    public MediaProblems()
    {
        watch = new MediaWatch(found => MainThread.Post(() => Apply(found)));
        this.WhileLive(() => Unreadable.Found += OnUnreadable, () => Unreadable.Found -= OnUnreadable);
        foreach (var list in Lists)
            this.WhileLive(() => list.Changed += Follow, () => list.Changed -= Follow);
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
    public string? Of(Medium medium) => problems.GetValueOrDefault(medium.Path) switch
    {
        MediaVerdict.Missing => $"{Path.GetFileName(medium.Path)} is not found.",
        MediaVerdict.Unreadable => $"{Path.GetFileName(medium.Path)} cannot be read.",
        _ => null,
    };

    /// <summary>Looks at the files of these elements again soon, for instance before a step is tried.</summary>
    public void CheckNow(IEnumerable<IElement> elements) => watch.Look(elements
        .Where(NamesMedium)
        .Select(element => MediaKind.OfElement(element.Type) is { } kind ? Medium.Find(kind, element.ElementName, element.IsLibrary()) : null)
        .OfType<Medium>().Select(medium => medium.Path).ToList());

    protected override void Start() => Follow();

    protected override void OnDestroy() => watch.Dispose();

    private static bool NamesMedium(IElement element) => element.Type != ElementTypes.MaskOff
        && !Panels.ResetElement.IsAny(element) && element.RetData("DisableMask", "") != "true" && !element.RetFlag("ClosePdf");

    // Copies the lists' references only; the thread compares them with what it knows.
    private void Follow() => watch.Follow(
        [.. Lists.Select(list => list.Folder?.Root).OfType<string>()],
        [.. Lists.SelectMany(list => MediaKind.All.SelectMany(kind => list[kind]))]);

    private void OnUnreadable(string path)
    {
        watch.Distrust(path);
        if (problems.GetValueOrDefault(path) != MediaVerdict.Unreadable)
        {
            problems[path] = MediaVerdict.Unreadable;
            Changed?.Invoke();
        }
    }

    private void Apply(List<(string Path, MediaVerdict Verdict)> found)
    {
        if (IsDestroyed)
            return;

        bool changed = false;
        foreach (var (path, verdict) in found)
        {
            changed |= problems.GetValueOrDefault(path) != verdict;
            if (verdict == MediaVerdict.Fine)
                problems.Remove(path);
            else
                problems[path] = verdict;
        }

        if (changed)
            Changed?.Invoke();
    }
}
