using Velmora.Engine.Decoding;

namespace Velmora.Engine.Video;

/// <summary>Small pictures of videos.</summary>
public static class Thumbnail
{
    private const int Frames = VideoPlayer.OpeningFrame + 1;

    private static readonly string Filter =
        $"trim=end_frame={Frames.ToText()},scale=w='min(480,270*dar)':h='min(270,480/dar)',format=rgba,pad=480:270:-1:-1";

    private static readonly SKImageInfo Shape = new(480, 270, SKColorType.Rgba8888, SKAlphaType.Unpremul);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Writes the frame that a player opens on, past a black start, as a JPG file, replacing any that is there. False, with
    /// a log line, if the video cannot be decoded in time or the file cannot be written.
    /// </summary>
    public static Task<bool> MakeAsync(string videoPath, string jpgPath) =>
        Task.Factory.StartNew(() => Make(videoPath, jpgPath), TaskCreationOptions.LongRunning);

    /// <inheritdoc cref="MakeAsync"/>
    /// <remarks>Waits for the decoder, so it belongs on a thread that may wait.</remarks>
    public static bool Make(string videoPath, string jpgPath)
    {
        try
        {
            using var frame = SKImage.FromPixelCopy(
                Shape, Decode(VideoSource.OfFile(videoPath, withSound: false, keepAlpha: true)));
            using var surface = SKSurface.Create(Shape.WithAlphaType(SKAlphaType.Opaque));

            // Grey shows the shape of a black mask as well as that of a white one.
            surface.Canvas.Clear(SKColors.Gray);
            surface.Canvas.DrawImage(frame, 0, 0, SKSamplingOptions.Default);
            using var picture = surface.Snapshot();
            using var jpg = picture.Encode(SKEncodedImageFormat.Jpeg, 75);

            // Writing would bring back the folder of an app that was deleted or renamed meanwhile.
            if (!File.Exists(videoPath))
                return false;

            AtomicFile.Write(jpgPath, jpg.SaveTo);
            return true;
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Warning($"The video {videoPath} gets no thumbnail: {error.Message}");
            return false;
        }
    }

    private static byte[] Decode(VideoSource source)
    {
        var ffmpeg = new Ffmpeg(
            [.. Ffmpeg.Quick, .. source.AlphaDecoder()],
            ["-map", "0:V:0", "-vf", Filter, "-frames:v", Frames.ToText(), "-f", "rawvideo"]);
        using var decoder = ffmpeg.Start(source.Picture);
        using var limit = new Timer(_ => decoder.Dispose(), null, Patience, Timeout.InfiniteTimeSpan);
        byte[]? last = null;
        while (new byte[Shape.BytesSize] is var next && decoder.Read(next) == next.Length)
            last = next;
        if (last is null)
            Unreadable.Report(source.Picture.Text);
        return last ?? throw new IOException(decoder.Problem);
    }
}
