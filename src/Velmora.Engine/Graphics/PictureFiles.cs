using System.Diagnostics.CodeAnalysis;

namespace Velmora.Engine.Graphics;

/// <summary>Decoding and encoding of picture files. Slow: keep it off the main thread.</summary>
public static class PictureFiles
{
    // A picture bomb is bounded twice: by the pixels that its file may claim, which bounds the time spent on it, and by the
    // pixels of the bitmap that it is decoded into, which bounds the memory.
    private const long MostPixels = 1_000_000_000;
    private const long MostDecodedPixels = 150_000_000;

    /// <summary>The picture upright, with its alpha, shrunk to fit <paramref name="limit"/>; null if it cannot be read.</summary>
    public static SKImage? Decode(string path, SKSizeI limit)
    {
        try
        {
            return Decode(File.ReadAllBytes(path), limit);
        }
        catch (Exception error) when (error.IsFileError())
        {
            return null;
        }
    }

    /// <summary>Whether the file begins like a picture that <see cref="Decode(string, SKSizeI)"/> takes. Reads its header alone.</summary>
    public static bool LooksLikePicture(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            using var codec = SKCodec.Create(file);
            return IsDecodable(codec);
        }
        catch (Exception error) when (error.IsFileError())
        {
            return false;
        }
    }

    /// <inheritdoc cref="Decode(string, SKSizeI)"/>
    public static SKImage? Decode(byte[] bytes, SKSizeI limit)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (!IsDecodable(codec))
            return null;

        bool sideways = codec.EncodedOrigin >= SKEncodedOrigin.LeftTop;
        var upright = sideways ? new SKSizeI(codec.Info.Height, codec.Info.Width) : codec.Info.Size;
        float scale = Math.Min(1, Math.Min((float)limit.Width / upright.Width, (float)limit.Height / upright.Height));

        // JPEG decodes in eighths of its size, much faster and into far less memory; other kinds decode whole.
        var decodedSize = codec.GetScaledDimensions(MathF.Ceiling(scale * 8) / 8);
        if (!Fits(decodedSize))
            return null;

        var alpha = codec.Info.IsOpaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        using var bitmap = new SKBitmap(new SKImageInfo(decodedSize.Width, decodedSize.Height, SKColorType.Bgra8888, alpha));
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
            return null;

        bitmap.SetImmutable();
        var decoded = SKImage.FromBitmap(bitmap);
        var size = new SKSizeI(Math.Max(1, (int)MathF.Round(upright.Width * scale)), Math.Max(1, (int)MathF.Round(upright.Height * scale)));
        if (size == decodedSize && codec.EncodedOrigin == SKEncodedOrigin.TopLeft)
            return decoded;

        using (decoded)
        {
            using var surface = SKSurface.Create(bitmap.Info.WithSize(size));
            surface.Canvas.Scale(size.Width, size.Height);
            surface.Canvas.Concat(Upright(codec.EncodedOrigin));
            surface.Canvas.DrawImage(decoded, SKRect.Create(1, 1), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Nearest));
            return surface.Snapshot();
        }
    }

    public static byte[] EncodeJpeg(SKImage image, int quality = 75) => Encode(image, SKEncodedImageFormat.Jpeg, quality);

    public static byte[] EncodePng(SKImage image) => Encode(image, SKEncodedImageFormat.Png, 100);

    /// <summary>Whether it can be decoded, reduced as far as its kind allows, within the bounds.</summary>
    private static bool IsDecodable([NotNullWhen(true)] SKCodec? codec) =>
        codec is not null && !codec.Info.IsEmpty && (long)codec.Info.Width * codec.Info.Height <= MostPixels
        && Fits(codec.GetScaledDimensions(1 / 8f));

    private static bool Fits(SKSizeI decoded) => (long)decoded.Width * decoded.Height <= MostDecodedPixels;

    private static byte[] Encode(SKImage image, SKEncodedImageFormat format, int quality)
    {
        using var data = image.Encode(format, quality);
        return data.ToArray();
    }

    /// <summary>Maps the stored unit square onto the upright one.</summary>
    private static SKMatrix Upright(SKEncodedOrigin origin) => origin switch
    {
        SKEncodedOrigin.TopRight => new(-1, 0, 1, 0, 1, 0, 0, 0, 1),
        SKEncodedOrigin.BottomRight => new(-1, 0, 1, 0, -1, 1, 0, 0, 1),
        SKEncodedOrigin.BottomLeft => new(1, 0, 0, 0, -1, 1, 0, 0, 1),
        SKEncodedOrigin.LeftTop => new(0, 1, 0, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightTop => new(0, -1, 1, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightBottom => new(0, -1, 1, -1, 0, 1, 0, 0, 1),
        SKEncodedOrigin.LeftBottom => new(0, 1, 0, -1, 0, 1, 0, 0, 1),
        _ => SKMatrix.Identity,
    };
}
