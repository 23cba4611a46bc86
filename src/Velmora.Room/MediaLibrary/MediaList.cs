using Velmora.Engine.Video;

namespace Velmora.Room.MediaLibrary;

/// <summary>The media of the library or of one app, as last scanned and since changed.</summary>
public sealed class MediaList
{
    private readonly Dictionary<MediaKind, List<Medium>> byKind = MediaKind.All.ToDictionary(kind => kind, _ => new List<Medium>());

    /// <summary>A medium came, went, or got a new name or thumbnail.</summary>
    public event Action? Changed;

    /// <summary>Null until the first scan has ended.</summary>
    public MediaFolder? Folder { get; private set; }

    public IReadOnlyList<Medium> this[MediaKind kind] => byKind[kind];

    public Medium? Find(MediaKind kind, string? name) => byKind[kind].Find(medium => medium.Name == name);

    /// <summary>Lists a file that has just been written into the folder of its kind, in front of the others.</summary>
    public void Add(MediaKind kind, string path)
    {
        if (Folder?.Describe(kind, Path.GetFileName(path)) is not { } medium || byKind[kind].Contains(medium))
            return;

        byKind[kind].Insert(0, medium);
        Changed?.Invoke();
    }

    /// <summary>Lists what the folder holds in place of what was listed. The disk is read on another thread.</summary>
    internal IEnumerable<Wait> Scan(MediaFolder folder)
    {
        var scan = Task.Run(() => folder.Scan());
        yield return Wait.For(scan);

        Folder = folder;
        foreach (var (kind, media) in byKind)
        {
            media.Clear();
            media.AddRange(scan.Outcome().Where(medium => medium.Kind == kind));
        }

        Changed?.Invoke();
    }

    /// <summary>Makes the thumbnails that are missing, one at a time. Videos play without waiting for theirs.</summary>
    internal IEnumerable<Wait> MakeThumbnails()
    {
        var videos = MediaKind.All.Where(kind => kind.IsVideo).SelectMany(kind => byKind[kind]).ToList();
        var lacking = Task.Run(() => videos.FindAll(video => !File.Exists(video.ThumbnailPath)));
        yield return Wait.For(lacking);

        foreach (var video in lacking.Outcome())
        {
            yield return Wait.For(Thumbnail.MakeAsync(video.Path, video.ThumbnailPath!));
            if (!byKind[video.Kind].Contains(video))
                MediaFiles.DeleteThumbnail(video);
            Changed?.Invoke();
        }
    }

    internal void Remove(Medium medium)
    {
        if (byKind[medium.Kind].Remove(medium))
            Changed?.Invoke();
    }

    internal void Replace(Medium old, Medium medium)
    {
        int place = byKind[old.Kind].IndexOf(old);
        if (place < 0)
            return;

        byKind[old.Kind][place] = medium;
        Changed?.Invoke();
    }
}
