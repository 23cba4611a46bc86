using System.Text;
using Velmora.Engine.Decoding;

namespace Velmora.Engine.Video;

/// <summary>Small pictures of videos.</summary>
public static class Thumbnail
{
    private const int Frames = VideoPlayer.OpeningFrame + 1;

    // As a display shows it: as wide as the picture and cut to its height, or one taller than wide whole and as high.
    private static readonly string Scaled = $"trim=end_frame={Frames.ToText()},"
        + "scale=w='if(lt(dar,1),270*dar,480)':h='if(lt(dar,1),270,480/dar)',crop=w='min(iw,480)':h='min(ih,270)'";
    private static readonly string Filter = Scaled + ",format=rgba,pad=480:270:-1:-1";

    private static readonly SKImageInfo Shape = new(480, 270, SKColorType.Rgba8888, SKAlphaType.Unpremul);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private const string CutShort = "its pictures and sound end well before the length it states, as when a copy of it stopped";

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
        if (last is null || !ReachesItsEnd(source))
        {
            Unreadable.Report(source.Picture.Text);
            throw new IOException(last is null ? decoder.Problem : CutShort);
        }

        // Known only once ffmpeg has read the file; such a video is rare enough to be decoded a second time.
        return VideoFormat.TransferOf(decoder.DescribePicture()) != VideoTransfer.Standard ? DecodeHighRange(source) : last;
    }

    /// <summary>
    /// False if its frames and sound end well before the length it states. A copy that stopped leaves that behind when
    /// the index comes first, as phones and web exports write it: such a file plays its start and then ends early.
    /// </summary>
    private static bool ReachesItsEnd(VideoSource source)
    {
        // Where nothing is left, nothing comes out; a video shorter than this, or of no stated length, is read from its start.
        var ffmpeg = new Ffmpeg(
            ["-sseof", "-2", "-copyts", .. Ffmpeg.Quick],
            ["-map", "0:V:0?", "-map", "0:a:0?", "-frames:v", "1", "-f", "framecrc"]);
        using var decoder = ffmpeg.Start(source.Picture);
        bool late = false;
        using var limit = new Timer(_ =>
        {
            late = true;
            decoder.Dispose();
        }, null, Patience, Timeout.InfiniteTimeSpan);
        var told = new MemoryStream();
        byte[] chunk = new byte[4096];
        for (int count; (count = decoder.Read(chunk)) > 0;)
            told.Write(chunk, 0, count);

        // One line a packet; the header lines begin with a hash.
        return late || Encoding.ASCII.GetString(told.ToArray()).Split('\n').Any(line => line.Length > 0 && line[0] != '#');
    }

    /// <summary>Through the players' own conversion, so that a thumbnail looks as the video does on the displays.</summary>
    private static byte[] DecodeHighRange(VideoSource source)
    {
        var ffmpeg = new Ffmpeg(
            Ffmpeg.Quick,
            ["-map", "0:V:0", "-vf", Scaled + ",format=yuv420p10le", "-frames:v", Frames.ToText(), "-strict", "-1", "-f", "yuv4mpegpipe"]);
        using var decoder = ffmpeg.Start(source.Picture);
        using var limit = new Timer(_ => decoder.Dispose(), null, Patience, Timeout.InfiniteTimeSpan);
        if (PictureFeed.ReadLine(decoder) is not { } header
            || VideoFormat.Parse(header, decoder.DescribePicture()) is not { } format)
            throw new IOException(decoder.Problem ?? "its picture cannot be read");

        byte[] marker = new byte["FRAME\n".Length], frame = new byte[format.FrameBytes], last = [];
        while (decoder.Read(marker) == marker.Length && decoder.Read(frame) == frame.Length)
            (last, frame) = (frame, last.Length == frame.Length ? last : new byte[frame.Length]);
        if (last.Length == 0)
            throw new IOException(decoder.Problem ?? "it has no picture");

        // In ten bits, as the displays have them.
        int offset = 0;
        var planes = format.Planes.Select(size =>
        {
            var (colorType, alphaType) = format.PlaneType;
            int bytes = size.Width * size.Height * format.ValueBytes;
            var plane = SKImage.FromPixelCopy(new SKImageInfo(size.Width, size.Height, colorType, alphaType), last.AsSpan(offset, bytes));
            offset += bytes;
            return plane;
        }).ToList();
        // Opaque, so its premultiplied values are the plain ones. Centred on black, as the other videos are padded.
        var place = SKRectI.Create(
            (Shape.Width - format.Size.Width) / 2, (Shape.Height - format.Size.Height) / 2, format.Size.Width, format.Size.Height);
        using var bitmap = new SKBitmap(Shape.WithAlphaType(SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var shader = VideoShaders.Frame(format, planes, SKFilterMode.Nearest))
        using (var placed = shader.WithLocalMatrix(SKMatrix.CreateTranslation(place.Left, place.Top)))
        using (var paint = new SKPaint { Shader = placed })
        {
            canvas.Clear(SKColors.Black);
            canvas.DrawRect(place, paint);
        }

        planes.ForEach(plane => plane.Dispose());
        return bitmap.Bytes;
    }
}
