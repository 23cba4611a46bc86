namespace Velmora.Engine.Graphics;

/// <summary>Something a picture box can show. Its pixels may come later, or be made at the size they are drawn at.</summary>
public abstract class Picture(string name)
{
    /// <summary>Raised on the main thread when pixels have arrived.</summary>
    public event Action? Changed;

    public string Name => name;

    /// <summary>Empty while the size is not known.</summary>
    public abstract SKSize Size { get; }

    /// <summary>Whether a live widget shows the picture, so that its pixels must stay.</summary>
    internal bool IsInUse => Changed is not null;

    /// <summary>Wraps pixels that already exist.</summary>
    public static Picture Of(SKImage image, string name = "") => new Ready(image, name);

    /// <summary>The pixels for drawing at about that size; null while there are none. The picture keeps owning them.</summary>
    public abstract SKImage? ImageFor(SKSizeI pixels);

    protected void RaiseChanged() => Changed?.Invoke();

    private sealed class Ready(SKImage image, string name) : Picture(name)
    {
        public override SKSize Size => new(image.Width, image.Height);

        public override SKImage ImageFor(SKSizeI pixels) => image;
    }
}
