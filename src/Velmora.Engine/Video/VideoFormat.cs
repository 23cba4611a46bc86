using System.Numerics;

namespace Velmora.Engine.Video;

/// <summary>The shape of a video's frames and the meaning of their values.</summary>
/// <param name="Aspect">Width by height as it is meant to be seen.</param>
/// <param name="LumaWeights">The shares of red, green and blue in its brightness.</param>
/// <param name="Transfer">Anything but standard is in BT.2020 colours and is brought down to the display's range.</param>
/// <param name="Bits">Of each value: 8, or 10 in two bytes, little end first.</param>
public sealed record VideoFormat(
    SKSizeI Size, float Aspect, double FrameRate, bool HasAlpha, bool FullRange, Vector3 LumaWeights,
    VideoTransfer Transfer = VideoTransfer.Standard, int Bits = 8)
{
    private static readonly Vector3 Bt601 = new(0.299f, 0.587f, 0.114f);
    private static readonly Vector3 Bt709 = new(0.2126f, 0.7152f, 0.0722f);
    private static readonly Vector3 Bt2020 = new(0.2627f, 0.678f, 0.0593f);

    /// <summary>Brightness, the two colour differences and perhaps alpha, in the order in which a frame holds them.</summary>
    public SKSizeI[] Planes => HasAlpha ? [Size, Size, Size, Size] : [Size, HalfSize, HalfSize];

    public int FrameBytes => Planes.Sum(plane => plane.Width * plane.Height) * ValueBytes;

    public int ValueBytes => Bits > 8 ? 2 : 1;

    /// <summary>How Skia reads a plane of values: bytes as grey, those of sixteen bits as alpha, the one channel it has for them.</summary>
    public (SKColorType Color, SKAlphaType Alpha) PlaneType =>
        ValueBytes == 1 ? (SKColorType.Gray8, SKAlphaType.Opaque) : (SKColorType.Alpha16, SKAlphaType.Premul);

    private SKSizeI HalfSize => new((Size.Width + 1) / 2, (Size.Height + 1) / 2);

    /// <param name="description">What ffmpeg says of the picture it reads.</param>
    internal static VideoTransfer TransferOf(string description) =>
        description.Contains("arib-std-b67", StringComparison.Ordinal) ? VideoTransfer.Hlg
        : description.Contains("smpte2084", StringComparison.Ordinal) ? VideoTransfer.Pq
        : VideoTransfer.Standard;

    /// <summary>Null if the header is none.</summary>
    /// <param name="header">The first line of a YUV4MPEG2 stream.</param>
    /// <param name="description">What ffmpeg says of the picture it reads.</param>
    internal static VideoFormat? Parse(string header, string description)
    {
        string[] fields = header.Split(' ');
        if (Numbers.ParseInt(Field('W')) is not (> 0 and <= 16384 and var width)
            || Numbers.ParseInt(Field('H')) is not (> 0 and <= 16384 and var height))
            return null;

        // An untagged picture follows the custom for its size; one in RGB is converted by the older rule.
        var weights = Says("bt2020nc") ? Bt2020
            : Says("v, bt709", "c, bt709") ? Bt709
            : Says("smpte170m", "bt470bg", "rgb", "bgr", "gbr") || height <= 576 ? Bt601
            : Bt709;
        var transfer = TransferOf(description);
        return new VideoFormat(
            new SKSizeI(width, height), (float)((Ratio('A') ?? 1) * width / height), Ratio('F') ?? 30,
            fields.Contains("C444alpha"), fields.Contains("XCOLORRANGE=FULL"), transfer == VideoTransfer.Standard ? weights : Bt2020,
            transfer, fields.Contains("C420p10") ? 10 : 8);

        bool Says(params string[] words) => words.Any(word => description.Contains(word, StringComparison.Ordinal));

        string? Field(char letter) => Array.Find(fields, field => field.StartsWith(letter))?[1..];

        double? Ratio(char letter) =>
            Field(letter)?.Split(':').Select(Numbers.ParseInt).ToArray() is [> 0 and var above, > 0 and var below]
                ? (double)above / below
                : null;
    }
}
