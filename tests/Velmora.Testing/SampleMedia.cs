using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Velmora.Testing;

/// <summary>
/// Makes small media files. The ending of the path chooses the format, missing folders are created, and the path is
/// returned. Colours are names or "0xRRGGBB"; "green" is dark, "lime" is pure.
/// </summary>
public static class SampleMedia
{
    private static readonly string Made = Path.Combine(AppContext.BaseDirectory, "sample-media");

    /// <summary>A mono sine wave.</summary>
    public static string Tone(string path, double seconds = 1, int hertz = 440, double level = 0.5) =>
        Make(path, "-f", "lavfi", "-i", Sine(seconds, hertz, level));

    /// <summary>A video of upright stripes of equal width, with a tone if <paramref name="hertz"/> is given.</summary>
    public static string Video(string path, string[] stripes, double seconds = 1, int hertz = 0, string size = "192x108")
    {
        var boxes = stripes.Select((colour, i) => $",drawbox=x=iw*{i}/{stripes.Length}:w=iw:h=ih:t=fill:c={colour}");
        string picture = Text($"color=s={size}:r=30:d={seconds}") + string.Concat(boxes);
        string[] sound = hertz > 0 ? ["-f", "lavfi", "-i", Sine(seconds, hertz, 0.5)] : [];
        return Make(path, ["-f", "lavfi", "-i", picture, .. sound, "-pix_fmt", "yuv420p"]);
    }

    /// <summary>
    /// A picture or video of one colour and size, such as "108x192". A video may be stored turned: a quarter turn off
    /// upright, tagged to be turned back when it is shown, as phones store it.
    /// </summary>
    public static string Plain(string path, string colour, string size, bool turned = false)
    {
        bool isVideo = Path.GetExtension(path).ToLowerInvariant() is not (".png" or ".jpg");
        string[] kind = isVideo ? ["-pix_fmt", "yuv420p"] : ["-frames:v", "1"];
        Make(path, ["-f", "lavfi", "-i", Text($"color=c={colour}:s={size}:r=30:d=2"), .. kind]);
        return turned ? Make(path, "-i", path, "-c", "copy", "-metadata:s:v:0", "rotate=90") : path;
    }

    /// <summary>
    /// Upright stripes as a phone records them: 10-bit HEVC in BT.2020 with the transfer "arib-std-b67" (HLG) or
    /// "smpte2084" (PQ), made to look, on a display of 100 nits, as the same stripes with "bt709" do, which is the SDR
    /// twin. <paramref name="turned"/> is the turn that a player is to give it, as a phone held upright asks.
    /// </summary>
    public static string PhoneVideo(string path, string[] stripes, string transfer, int turned = 0, string size = "192x108")
    {
        var boxes = stripes.Select((colour, i) => $",drawbox=x=iw*{i}/{stripes.Length}:w=iw:h=ih:t=fill:c={colour}");
        string picture = Text($"color=s={size}:r=30:d=1,format=yuv444p") + string.Concat(boxes);
        const string ToLight = "zscale=tin=709:pin=709:min=709:rin=limited:t=linear:npl=100:p=709,format=gbrpf32le,"
            + "zscale=tin=linear:pin=709:t=linear:p=2020:npl=100,";
        string[] coding = transfer == "bt709"
            ? ["-vf", "format=yuv420p", "-color_primaries", "bt709", "-colorspace", "bt709"]
            : ["-vf", ToLight + $"zscale=tin=linear:pin=2020:t={transfer}:p=2020:m=2020_ncl:r=limited:npl=100,format=yuv420p10le",
                "-color_primaries", "bt2020", "-colorspace", "bt2020nc"];
        Make(path,
        [
            "-f", "lavfi", "-i", picture, .. coding, "-color_trc", transfer,
            "-c:v", "libx265", "-preset", "ultrafast", "-x265-params", "log-level=error:lossless=1",
        ]);

        // ffmpeg writes the turn only when it copies the stream.
        return turned == 0 ? path : Make(path, "-i", path, "-c", "copy", "-metadata:s:v:0", $"rotate={turned}");
    }

    /// <summary>A WebM video of one colour with transparency, such as "red@0.5".</summary>
    public static string MaskVideo(string path, string colour, double seconds = 1) =>
        Make(path, "-f", "lavfi", "-i",
            Text($"color=c={colour}:s=192x108:r=30:d={seconds},format=yuva420p"), "-c:v", "libvpx-vp9");

    /// <summary>A PNG or JPG picture of upright stripes of equal width.</summary>
    public static string Picture(string path, params SKColor[] stripes)
    {
        using var bitmap = new SKBitmap(192, 108);
        using (var canvas = new SKCanvas(bitmap))
            PaintStripes(canvas, stripes);
        using var data = bitmap.Encode(
            path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? SKEncodedImageFormat.Png : SKEncodedImageFormat.Jpeg, 95);
        AtomicFile.Write(path, data.ToArray());
        return path;
    }

    /// <summary>A document of 16:9 pages, each of upright stripes.</summary>
    public static string Pdf(string path, params SKColor[][] pages)
    {
        AtomicFile.Write(path, stream =>
        {
            using var document = SKDocument.CreatePdf(stream);
            foreach (var stripes in pages)
            {
                PaintStripes(document.BeginPage(192, 108), stripes);
                document.EndPage();
            }
        });
        return path;
    }

    /// <summary>What ffmpeg makes of the arguments. Each recipe is run once and copied after that.</summary>
    public static string Make(string path, params string[] arguments)
    {
        string recipe = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', arguments))));
        string ending = Path.GetExtension(path).ToLowerInvariant();
        string made = Path.Combine(Directory.CreateDirectory(Made).FullName, recipe + ending);
        if (!File.Exists(made))
        {
            string fresh = Path.Combine(Made, Guid.NewGuid() + ending);
            using var ffmpeg = ChildProcess.Start("ffmpeg", ["-nostdin", "-loglevel", "error", .. arguments, fresh]);
            if (ffmpeg.Exited.GetAwaiter().GetResult() != 0)
                throw new InvalidOperationException($"ffmpeg could not make {Path.GetFileName(path)}: {ffmpeg.LastError}");
            File.Move(fresh, made, overwrite: true);
        }

        AtomicFile.Write(path, File.ReadAllBytes(made));
        return path;
    }

    private static void PaintStripes(SKCanvas canvas, SKColor[] stripes)
    {
        canvas.Clear();
        for (int i = 0; i < stripes.Length; i++)
        {
            using var paint = new SKPaint { Color = stripes[i] };
            canvas.DrawRect(192f * i / stripes.Length, 0, 192f / stripes.Length, 108, paint);
        }
    }

    private static string Sine(double seconds, int hertz, double level) =>
        Text($"aevalsrc={level}*sin(2*PI*{hertz}*t):s=44100:d={seconds}");

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
