using Velmora.Room.MediaLibrary;

namespace Velmora.Tests.MediaLibrary;

internal static class MediaSamples
{
    /// <summary>Writes a medium of the kind, red where it has a picture, and gives its path.</summary>
    public static string Make(MediaKind kind, string path) => kind.Type switch
    {
        "Video" or "Video360" => SampleMedia.Video(path, ["red"]),
        "VideoMask" => SampleMedia.MaskVideo(path, "red"),
        "Sound" => SampleMedia.Tone(path),
        "Pdf" => SampleMedia.Pdf(path, [SKColors.Red]),
        _ => SampleMedia.Picture(path, SKColors.Red),
    };
}
