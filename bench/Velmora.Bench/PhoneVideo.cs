/*
 * Plays one generated clip in three transfer functions and two sizes, each time in a fresh room,
 * and compares the frames shown with the processor time of the room and of its ffmpeg children.
 * Run takes the medians of several rounds, Play runs one clip and counts the changes of a single
 * pixel, and Make draws the box that this pixel watches. Processor times are differences between
 * two readings of /proc, so this needs Linux.
 */
using System.Diagnostics;
using System.Globalization;

namespace Velmora.Bench;

/// <summary>
/// Phone videos in high dynamic range (10-bit HEVC, BT.2020, HLG or PQ) on one display, beside the same pictures recorded
/// plainly: the frames shown, and what their decoder costs against that of the plain twin.
/// </summary>
internal sealed class PhoneVideo : IBenchmark
{
    /// <summary>
    /// With the two seconds that Play lets pass first, this stays within the twelve seconds that a
    /// clip lasts.
    /// </summary>
    private const double Seconds = 8;

    // The machine is shared: rounds taken in turn, and the median of each, keep a passing load from deciding a ratio.
    private const int Rounds = 3;

    /// <summary>
    /// The first entry is the plain twin: Run skips it when it reports and looks it up by "bt709"
    /// as the peer of the others.
    /// </summary>
    private static readonly (string Transfer, string Name)[] Kinds = [("bt709", "SDR"), ("arib-std-b67", "HLG"), ("smpte2084", "PQ")];

    public IEnumerable<Figure> Run()
    {
        yield return new Figure("the machine's load, one-minute average, at the start", Load(), "");
        foreach (var (size, name) in new[] { ("1920x1080", "1080p30"), ("3840x2160", "4K30") })
        {
            // The order is SDR, HLG, PQ, three times over. ToLookup carries out all nine plays
            // here, so the medians below only read stored results.
            var rounds = Enumerable.Range(0, Rounds).SelectMany(_ => Kinds.Select(kind => (kind.Transfer, Figures: Play(size, kind.Transfer))))
                .ToLookup(round => round.Transfer, round => round.Figures);
            // Each median is taken for its own measure, so the rate and the costs of a transfer
            // may come from different rounds.
            double Rate(string transfer) => Figure.Median(rounds[transfer].Select(figures => figures.Rate));
            double Cost(string transfer) => Figure.Median(rounds[transfer].Select(figures => figures.Cost));
            double Drawing(string transfer) => Figure.Median(rounds[transfer].Select(figures => figures.Drawing));
            foreach (var (transfer, kind) in Kinds.Skip(1))
            {
                yield return new Figure($"a{(kind == "HLG" ? "n" : "")} {kind} {name} HEVC video on one display", Rate(transfer), "fps", AtLeast: 29)
                {
                    Peer = ("the SDR twin", Rate("bt709")),
                };
                yield return new Figure($"its decoder, CPU seconds a second", Cost(transfer), "s") { Peer = ("the SDR twin", Cost("bt709")) };
                yield return new Figure($"the room, which uploads, converts and draws, likewise", Drawing(transfer), "s")
                {
                    Peer = ("the SDR twin", Drawing("bt709")),
                };
            }
        }

        yield return new Figure("the machine's load, one-minute average, at the end", Load(), "");
    }

    private static double Load() => double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);

    private static (double Rate, double Cost, double Drawing) Play(string size, string transfer)
    {
        using var home = new TempFolder();
        var app = new SampleApp(home);
        Make(app["Videos", "phone.mp4"], size, transfer);
        app.Step("", SampleApp.Element("Video", "phone", 0, "Volume=0"));
        using var screen = new VirtualScreen(1);
        using var watch = new ScreenWatch(screen);
        using var room = new RealProgram(screen, home.Path, FreePort.Next(), [app.Save().Name]);
        // The darkest level of the box is luma 40, about 28 in the RGB of plain video, so a red
        // above 20 means that the video shows.
        Shell.WaitUntil(() => Pixel().Red > 20);
        Thread.Sleep(2000);

        // Read after the pause, so that starting the room and its decoder is not counted.
        double cpuBefore = DecoderSeconds(room.Process.Id), ownBefore = OwnSeconds(room.Process.Id);
        var seen = SKColors.Empty;
        int frames = 0;
        var clock = Stopwatch.StartNew();
        // A look about every 4 ms gives some eight looks at each frame, which lasts 33 ms at 30 a
        // second.
        for (; clock.Elapsed.TotalSeconds < Seconds; Thread.Sleep(4))
        {
            var now = Pixel();
            // The box's levels lie 50 luma steps apart, so the tolerance passes over coding noise
            // but not over a new frame. Frames left out between two looks count as one change,
            // which is how dropped frames lower the rate.
            frames += now.IsNear(seen, tolerance: 20) ? 0 : 1;
            seen = now;
        }

        double seconds = clock.Elapsed.TotalSeconds;
        return (frames / seconds, (DecoderSeconds(room.Process.Id) - cpuBefore) / seconds, (OwnSeconds(room.Process.Id) - ownBefore) / seconds);

        // The middle of the box, which covers 128 to 255 across and 0 to 127 down on the display.
        SKColor Pixel() => watch.Pixel(192, 64);
    }

    /// <summary>Twelve seconds of moving pictures with a box that changes every frame where the display's pixel (192, 64) sees it.</summary>
    private static void Make(string path, string size, string transfer)
    {
        // A 4K clip is shown at half its size, so its box is drawn from 256 to 511 to land on the
        // same place of the display.
        int scale = size.StartsWith("3840", StringComparison.Ordinal) ? 2 : 1;
        string picture = $"testsrc2=s={size}:r=30:d=12,format=yuv444p,drawbox=w={128 * scale}:h={128 * scale}:t=fill:c=red";
        // The luma runs 40, 90, 140, 190 and starts again, with neutral chroma, so neighbouring
        // frames always differ in grey. The comma is escaped because a bare one would end the
        // filter.
        string marker = $"nullsrc=s={128 * scale}x{128 * scale}:r=30:d=12,geq=40+mod(N\\,4)*50:128:128,format=yuv444p";
        // The picture is turned into linear light before its primaries change to BT.2020, as
        // mixing primaries is right only there; floating point keeps the precision for the 10-bit
        // result.
        const string ToLight = "zscale=tin=709:pin=709:min=709:rin=limited:t=linear:npl=100:p=709,format=gbrpf32le,"
            + "zscale=tin=linear:pin=709:t=linear:p=2020:npl=100,";
        string filter = $"[0][1]overlay={128 * scale}:0,"
            + (transfer == "bt709"
                ? "format=yuv420p"
                : ToLight + $"zscale=tin=linear:pin=2020:t={transfer}:p=2020:m=2020_ncl:r=limited:npl=100,format=yuv420p10le");
        // The filters convert the samples, while these options label the stream, from which a
        // player learns how to read them.
        string[] colours = transfer == "bt709"
            ? ["-color_primaries", "bt709", "-colorspace", "bt709"]
            : ["-color_primaries", "bt2020", "-colorspace", "bt2020nc"];
        SampleMedia.Make(path,
        [
            "-f", "lavfi", "-i", picture, "-f", "lavfi", "-i", marker, "-filter_complex", filter, .. colours, "-color_trc", transfer,
            "-c:v", "libx265", "-preset", "ultrafast", "-crf", "22", "-x265-params", "log-level=error",
        ]);
    }

    /// <summary>The processor time of the program itself so far, its children left out.</summary>
    private static double OwnSeconds(int room) => ReadStat(room.ToString(CultureInfo.InvariantCulture))?.Seconds ?? 0;

    /// <summary>The processor time of the program's ffmpeg children so far.</summary>
    private static double DecoderSeconds(int room) => Directory.GetDirectories("/proc")
        .Select(folder => Path.GetFileName(folder))
        .Where(name => name.All(char.IsAsciiDigit))
        .Select(name => ReadStat(name))
        .Where(stat => stat is { Parent: var parent, Name: "(ffmpeg)" } && parent == room)
        .Sum(stat => stat!.Value.Seconds);

    private static (int Parent, string Name, double Seconds)? ReadStat(string process)
    {
        // A process may end between the listing of /proc and this read. The null then drops it
        // from the decoder's sum and counts as 0 for the room.
        try
        {
            string stat = File.ReadAllText($"/proc/{process}/stat");
            // The name in brackets may itself hold spaces or brackets, so the fields are counted
            // from the last closing one.
            int close = stat.LastIndexOf(')');
            // After "77 (ffmpeg) " comes "S 42 ...", so index 0 is the state and 1 the parent; 11
            // and 12 are the user and system time in ticks, taken as 100 a second. Ticks of 250
            // and 50 give 3 seconds.
            string[] fields = stat[(close + 2)..].Split(' ');
            return (int.Parse(fields[1], CultureInfo.InvariantCulture), stat[stat.IndexOf('(')..(close + 1)], (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0);
        }
        catch (IOException)
        {
            return null;
        }
    }
}
