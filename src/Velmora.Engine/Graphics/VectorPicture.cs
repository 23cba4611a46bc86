/*
 * Parses an SVG on first use and keeps bitmaps of it by pixel size. Size and ImageFor both go
 * through Drawing, which parses under one lock shared by all pictures. The list of bitmaps has no
 * lock, so ImageFor calls must not overlap.
 */
using Svg.Skia;

namespace Velmora.Engine.Graphics;

/// <summary>A built-in SVG drawing, rendered sharp at each size it is shown at.</summary>
internal sealed class VectorPicture(string name, Func<byte[]> read) : Picture(name)
{
    private const int SizesKept = 4;
    private const int LargestSide = 2048;

    private static readonly Lock Parser = new();

    private readonly List<SKImage> renderings = [];
    private volatile SKSvg? svg;

    public override SKSize Size => Drawing?.CullRect.Size ?? SKSize.Empty;

    /// <summary>Safe on any thread, so that it can be parsed ahead.</summary>
    public SKPicture? Drawing => (svg ?? Parse()).Picture;

    public override SKImage? ImageFor(SKSizeI pixels)
    {
        if (Drawing is not { CullRect.IsEmpty: false } drawing)
            return null;

        // A request for 5000 by 0 pixels becomes 2048 by 1.
        var info = new SKImageInfo(Math.Clamp(pixels.Width, 1, LargestSide), Math.Clamp(pixels.Height, 1, LargestSide));
        if (renderings.Find(image => image.Width == info.Width && image.Height == info.Height) is { } known)
            return known;

        // Drops the image made first, even if it was used last. It is disposed, so a caller must
        // not hold an image across later calls.
        if (renderings.Count == SizesKept)
        {
            renderings[0].Dispose();
            renderings.RemoveAt(0);
        }

        using var surface = SKSurface.Create(info);
        surface.Canvas.Scale(info.Width / Size.Width, info.Height / Size.Height);
        surface.Canvas.DrawPicture(drawing);
        renderings.Add(surface.Snapshot());
        return renderings[^1];
    }

    private SKSvg Parse()
    {
        lock (Parser)
        {
            if (svg is null)
            {
                var parsed = new SKSvg();
                parsed.Load(new MemoryStream(read()));
                // Set only after loading, since Drawing reads the field without the lock.
                svg = parsed;
            }

            return svg;
        }
    }
}
