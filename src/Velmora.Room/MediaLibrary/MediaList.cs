using Velmora.Engine.Video;

namespace Velmora.Room.MediaLibrary;

/// <summary>The media of the library or of one app: by name as scanned, behind those added since.</summary>
public sealed class MediaList : Component
{
    private readonly Dictionary<MediaKind, List<Medium>> byKind = MediaKind.All.ToDictionary(kind => kind, _ => new List<Medium>());

    /// <summary>A medium came, went, or got a new name or thumbnail.</summary>
    public event Action? Changed;

    /// <summary>Follows <see cref="Changed"/> for a new medium, so that a list can turn to it.</summary>
    public event Action<Medium>? Added;

    /// <summary>Null until a scan has ended.</summary>
    public MediaFolder? Folder { get; private set; }

    public IReadOnlyList<Medium> this[MediaKind kind] => byKind[kind];

    public Medium? Find(MediaKind kind, string? name) => byKind[kind].Find(medium => medium.Name == name);

    /// <summary>Lists a file that has just been written into the folder of its kind.</summary>
    public void Add(MediaKind kind, string path)
    {
        if (Folder?.Describe(kind, Path.GetFileName(path)) is { } medium)
            Add([medium]);
    }

    internal void Add(List<Medium> media)
    {
        if (media.Count == 0)
            return;

        var list = byKind[media[0].Kind];
        list.InsertRange(0, media.Except(list).ToList());
        Changed?.Invoke();
        Added?.Invoke(media[0]);
    }

    /// <summary>Lists what the folder holds, dropping a read that is still going on. Thumbnails follow afterwards.</summary>
    internal Routine Read(MediaFolder folder) => RestartRoutine(nameof(Scan), Scan(folder));

    internal void Clear()
    {
        StopRoutine(nameof(Scan));
        Fill(null, []);
    }

    internal void Remove(Medium medium)
    {
        byKind[medium.Kind].Remove(medium);
        Changed?.Invoke();
    }

    internal void Replace(Medium old, Medium medium)
    {
        var list = byKind[old.Kind];
        list[list.IndexOf(old)] = medium;
        Changed?.Invoke();
    }

    private void Fill(MediaFolder? folder, List<Medium> media)
    {
        Folder = folder;
        foreach (var kind in MediaKind.All)
            byKind[kind] = media.FindAll(medium => medium.Kind == kind);
        Changed?.Invoke();
        RestartRoutine(nameof(MakeThumbnails), MakeThumbnails(media.FindAll(medium => medium.Kind.IsVideo)));
    }

    private IEnumerable<Wait> Scan(MediaFolder folder)
    {
        var scan = Task.Run(() => folder.Scan());
        yield return Wait.For(scan);
        Fill(folder, scan.Outcome());
    }

    private IEnumerable<Wait> MakeThumbnails(List<Medium> videos)
    {
        var lacking = Task.Run(() => videos.FindAll(video => !File.Exists(video.ThumbnailPath)));
        yield return Wait.For(lacking);

        foreach (var video in lacking.Outcome().Where(IsListed))
        {
            yield return Wait.For(Thumbnail.MakeAsync(video.Path, video.ThumbnailPath!));
            if (!IsListed(video))
                MediaFiles.DeleteThumbnail(video);
            Changed?.Invoke();
        }
    }

    private bool IsListed(Medium medium) => byKind[medium.Kind].Contains(medium);
}
