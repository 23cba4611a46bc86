using Velmora.Engine.Decoding;

namespace Velmora.Engine.Video;

/// <summary>What a <see cref="VideoPlayer"/> plays.</summary>
/// <param name="Sound">Usually the same address as the picture; null plays no sound.</param>
/// <param name="KeepAlpha">Keeps the transparency of a WebM file.</param>
public sealed record VideoSource(MediaAddress Picture, MediaAddress? Sound = null, bool KeepAlpha = false)
{
    public static VideoSource OfFile(string path, bool withSound, bool keepAlpha = false) =>
        new(MediaAddress.OfFile(path), withSound ? MediaAddress.OfFile(path) : null, keepAlpha);

    /// <summary>The options that choose a decoder that gives the transparency, as ffmpeg's own do not. Reads the file.</summary>
    internal string[] AlphaDecoder()
    {
        if (!KeepAlpha || !Picture.IsFile)
            return [];

        using var file = File.OpenRead(Picture.Text);
        Span<byte> start = stackalloc byte[16384];
        start = start[..file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false)];
        return start.IndexOf("V_VP9"u8) >= 0 ? ["-c:v", "libvpx-vp9"] : start.IndexOf("V_VP8"u8) >= 0 ? ["-c:v", "libvpx"] : [];
    }
}
