using Velmora.Engine.Audio;
using Velmora.Engine.Documents;
using Velmora.Engine.Video;

namespace Velmora.Room.MediaLibrary;

/// <summary>Tries a file with the decoder that will have to play it. Call it off the main thread.</summary>
internal static class MediaCheck
{
    /// <summary>A video that passes has its thumbnail afterwards.</summary>
    /// <exception cref="IOException">The file cannot be read, or the decoder is not installed.</exception>
    public static async Task<bool> CanPlayAsync(Medium medium)
    {
        if (medium.Kind.IsPicture)
            return IsPicture(medium.Path);
        if (medium.Kind == MediaKind.Pdf)
            return await PdfFile.OpenAsync(medium.Path) is not null;
        if (ChildProcess.Find("ffmpeg") is null)
            throw new MissingProgramException("ffmpeg");
        if (medium.Kind == MediaKind.Sound)
            return FileClip.LooksLikeSound(medium.Path) && await FileClip.For(medium.Path).Loaded;
        return await Thumbnail.MakeAsync(medium.Path, medium.ThumbnailPath!);
    }

    public static bool IsPicture(string path)
    {
        using var file = File.OpenRead(path);
        using var codec = SKCodec.Create(file);
        if (codec is null)
            return false;

        var size = codec.GetScaledDimensions(1 / 8f);
        using var bitmap = new SKBitmap();
        return bitmap.TryAllocPixels(new SKImageInfo(size.Width, size.Height))
            && codec.GetPixels(bitmap.Info, bitmap.GetPixels()) == SKCodecResult.Success;
    }
}
