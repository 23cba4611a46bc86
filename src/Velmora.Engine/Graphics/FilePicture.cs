using Velmora.Engine.Decoding;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Graphics;

/// <summary>
/// A picture file, decoded on another thread when it is first drawn or loaded. The handle is cheap to keep: the
/// <see cref="ImagesCache"/> may drop the pixels of a picture that nothing shows, and they come back on demand.
/// </summary>
public sealed class FilePicture : Picture
{
    private readonly ImagesCache cache;
    private SKImage? image;
    private bool loading;

    internal FilePicture(ImagesCache cache, FileInfo file, SKSizeI limit)
        : base(file.Name)
    {
        this.cache = cache;
        Limit = limit;
        Path = file.FullName;
        Stamp = (file.LastWriteTimeUtc, file.Length);
    }

    public string Path { get; }

    public bool IsReady => image is not null;

    /// <summary>The file is no picture that we can read.</summary>
    public bool Failed { get; private set; }

    public override SKSize Size => image is null ? SKSize.Empty : new SKSize(image.Width, image.Height);

    internal (DateTime Written, long Length) Stamp { get; }

    internal SKSizeI Limit { get; }

    internal long Bytes => image?.Info.BytesSize64 ?? 0;

    internal long LastUsed { get; private set; }

    /// <summary>Starts decoding if that is needed. The wait is over once the picture is ready or has failed.</summary>
    public Wait Load()
    {
        Request();
        return Wait.Until(() => !loading);
    }

    public override SKImage? ImageFor(SKSizeI pixels)
    {
        Request();
        return image;
    }

    internal void Unload()
    {
        image?.Dispose();
        image = null;
    }

    private void Request()
    {
        LastUsed = Time.Frame;
        if (IsReady || Failed || loading)
            return;

        loading = true;
        ImagesCache.Decode(Path, Limit, Arrived);
    }

    private void Arrived(SKImage? decoded)
    {
        loading = false;
        image = decoded;
        Failed = decoded is null;
        LastUsed = Time.Frame;
        if (Failed)
        {
            Log.Warning($"The picture {Path} cannot be read.");
            Unreadable.Report(Path);
        }
        else
            cache.Admit(this);
        RaiseChanged();
    }
}
