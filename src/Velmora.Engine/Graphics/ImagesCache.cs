using Velmora.Engine.Scenes;

namespace Velmora.Engine.Graphics;

/// <summary>Decodes each picture file once per size, and keeps the decoded pixels within a budget.</summary>
public sealed class ImagesCache : Singleton<ImagesCache>
{
    /// <summary>Enough for a picture stretched over four displays.</summary>
    public static readonly SKSizeI FullSize = new(7680, 2160);

    /// <summary>Enough for any tile or preview.</summary>
    public static readonly SKSizeI TileSize = new(384, 256);

    // A page of tiles must not hold up the picture that the room is waiting for, so the two queue apart.
    private static readonly SemaphoreSlim TileDecoders = new(3);
    private static readonly SemaphoreSlim FullDecoders = new(4);

    private readonly Dictionary<(string Path, SKSizeI Limit), FilePicture> cachedImages = [];
    private readonly List<FilePicture> decoded = [];

    public long Budget { get; init; } = 160L << 20;

    public long DecodedBytes => decoded.Sum(picture => picture.Bytes);

    /// <summary>The picture of a file, at most as large as <paramref name="limit"/>; null if there is no such file.</summary>
    public FilePicture? GeImage(string? path, SKSizeI limit)
    {
        if (!File.Exists(path))
            return null;

        var file = new FileInfo(path);
        var key = (file.FullName, limit);
        if (!cachedImages.TryGetValue(key, out var picture) || picture.Stamp != (file.LastWriteTimeUtc, file.Length))
            cachedImages[key] = picture = new FilePicture(this, file, limit);
        return picture;
    }

    /// <summary>Forgets a file, or every file under a folder, that was deleted, renamed or replaced.</summary>
    public void Forget(string path)
    {
        string full = Path.GetFullPath(path);
        string inside = full + Path.DirectorySeparatorChar;
        var stale = cachedImages.Keys.Where(key => key.Path == full || key.Path.StartsWith(inside, StringComparison.Ordinal));
        foreach (var key in stale.ToList())
            cachedImages.Remove(key);
    }

    protected override void OnDestroy() => decoded.ForEach(picture => picture.Unload());

    internal static void Decode(string path, SKSizeI limit, Action<SKImage?> done) => _ = Task.Run(async () =>
    {
        var decoders = IsTile(limit) ? TileDecoders : FullDecoders;
        await decoders.WaitAsync().ConfigureAwait(false);
        SKImage? image = null;
        Log.Guard("Decoding " + path, () => image = PictureFiles.Decode(path, limit));
        decoders.Release();
        MainThread.Post(() => done(image));
    });

    internal void Admit(FilePicture arrived)
    {
        decoded.Add(arrived);

        // Tiles come back quickly, so a few pages of them are enough. Paging must not push out the room's pictures.
        Trim(decoded.FindAll(picture => IsTile(picture.Limit)), Budget / 8);
        Trim(decoded, Budget);
    }

    private static bool IsTile(SKSizeI limit) => limit.Width <= TileSize.Width;

    private void Trim(List<FilePicture> pictures, long budget)
    {
        long excess = pictures.Sum(picture => picture.Bytes) - budget;

        // A picture used in this frame may have a routine waiting for it that has not resumed yet.
        var idle = pictures.Where(picture => !picture.IsInUse && picture.LastUsed < Time.Frame);
        foreach (var picture in idle.OrderBy(picture => picture.LastUsed).ToList().TakeWhile(_ => excess > 0))
        {
            excess -= picture.Bytes;
            picture.Unload();
            decoded.Remove(picture);
        }
    }
}
