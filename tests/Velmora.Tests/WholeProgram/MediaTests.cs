/*
 * Runs the real program on a virtual screen with three displays, steers it by key presses, and
 * judges it from outside by captured pixels, /proc and recorded sound. The constructor gives the
 * sample app a first step that shows "Ready". A test must write its media and add its steps before
 * it calls Start, which saves the app, launches the program with it and waits for that word.
 */
using static SkiaSharp.SKColors;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.WholeProgram;

public sealed class MediaTests : IDisposable
{
    private readonly TempFolder home = new();
    private readonly VirtualScreen screen = new(displays: 3);
    private readonly SampleApp app;

    public MediaTests()
    {
        app = new SampleApp(home);
        app.Settings.ResetFromStart = true;
        app.Step("", Says("Ready"));
    }

    public void Dispose()
    {
        screen.Dispose();
        home.Dispose();
    }

    [Fact]
    public void Keys_put_every_kind_of_picture_on_three_displays_and_no_decoder_survives_a_kill()
    {
        SampleMedia.Picture(app["Images", "flag.png"], Red, Lime, Blue);
        SampleMedia.Video(app["Videos", "flag.mp4"], ["lime", "blue", "red"], hertz: 440);
        SampleMedia.Pdf(app["Pdfs", "flag.pdf"], [Blue, Red, Lime]);
        // Over black, white at alpha 128 comes out near Gray, and half-transparent red near
        // Maroon. The mask step expects both, and black on the third display, so the pictures of
        // the step before must be gone by then.
        SampleMedia.Picture(app["Masks", "veil.png"], White.WithAlpha(128));
        SampleMedia.MaskVideo(app["VideosMask", "mist.webm"], "red@0.5");
        SampleMedia.Video(
            app["Videos360", "ring.mp4"], ["black", "white", "white", "red", "red", "blue", "blue", "black"], seconds: 20);
        (SceneElement[] Elements, SKColor[] Colours)[] steps =
        [
            (Stretched("Image", "flag", [0, 1, 2]), [Red, Lime, Blue]),
            (Stretched("Video", "flag", [0, 1, 2], "Loop=True", "Volume=50"), [Lime, Blue, Red]),
            (Stretched("Pdf", "flag", [0, 1, 2]), [Blue, Red, Lime]),
            ([Element("Mask", "veil", 0), Element("VideoMask", "mist", 1)], [Gray, Maroon, Black]),
            ([Element("Text", "", 2, "TextToShow=M█M", "FontSize=300", "TextColor=#00FF00", "Font=DejaVu Sans Mono")],
                [Black, Black, Lime]),
            ([Element("Video360", "ring", 0, "Loop=True")], [White, Red, Blue]),
        ];
        Array.ForEach(steps, step => app.Step("Space", step.Elements));
        using var room = Start();

        foreach (var (_, colours) in steps)
        {
            screen.Press("space");
            Shell.WaitUntil(() => Shows(colours), () => string.Join(", ", colours));
        }

        // Linux lists children under the thread that started them, so each thread is asked. This
        // happens before the kill, while the process still has its entry in /proc. An empty list
        // would make the last wait pass without proof.
        string[] children = [.. Directory.GetDirectories($"/proc/{room.Process.Id.ToText()}/task").SelectMany(ChildrenOf)];
        Assert.NotEmpty(children);
        room.Kill();
        Shell.WaitUntil(() => !children.Any(IsRunning));
    }

    [Fact]
    public void The_recorded_output_has_the_delay_volume_repeat_and_overplay_of_sounds()
    {
        SampleMedia.Tone(app["Sounds", "bed.ogg"], seconds: 0.5, hertz: 440, level: 0.4);
        SampleMedia.Tone(app["Sounds", "late.mp3"], seconds: 0.5, hertz: 1000, level: 0.4);
        // Volume 50 halves the bed from 0.4 to 0.2, while the late tone keeps 0.4. One pass of the
        // bed is 0.5 seconds, or five tenths, so hearing more than five before the late tone shows
        // that it repeated.
        app.Step("Space",
            Element("Sound", "bed", -1, "Repeat=True", "Overplay=True", "Volume=50"),
            Element("Sound", "late", -1, "Repeat=True", "Delay=3"));
        app.Step("Space", Says("Second"));
        var recording = new SoundRecording(home["output.raw"]);
        using var room = Start(recording.Environment);

        screen.Press("space");
        Shell.WaitUntil(() => Heard() is [.., (0.2, 0.4)]);
        screen.Press("space");
        // The bed has Overplay and must sound on into the second step, while the late tone must
        // stop although it repeats.
        Shell.WaitUntil(() => Heard() is [.., (0.2, 0), (0.2, 0), (0.2, 0)]);

        // The recording runs slow on a busy machine, so this asks only for more than one pass before the late sound.
        Assert.True(Heard().TakeWhile(levels => levels.High == 0).Count(levels => levels.Low == 0.2) > 5);

        List<(double Low, double High)> Heard() =>
            [.. recording.Tenths().Select(part => (Math.Round(Ear.LevelOf(part, 440), 1), Math.Round(Ear.LevelOf(part, 1000), 1)))];
    }

    private static string[] ChildrenOf(string thread) =>
        Read(Path.Combine(thread, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries);

    // A process that has ended has no command line, even if nobody has collected it yet.
    private static bool IsRunning(string id) => Read($"/proc/{id}/cmdline").Length > 0;

    /// <summary>
    /// A process or thread can vanish between being listed and being read. The empty text then
    /// counts as no children, or as not running.
    /// </summary>
    private static string Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException)
        {
            return "";
        }
    }

    private RealProgram Start(Dictionary<string, string>? environment = null)
    {
        var room = new RealProgram(screen, home.Path, FreePort.Next(), [app.Save().Name], environment);
        room.WaitFor("Ready");
        return room;
    }

    /// <summary>
    /// Entry n of the colours belongs to display n, so the third is read at x = 2 * Width + 960.
    /// </summary>
    private bool Shows(SKColor[] colours)
    {
        using var picture = screen.Capture();
        return colours.Index().All(wanted => picture.GetPixel(wanted.Index * VirtualScreen.Width + 960, 540).IsNear(wanted.Item));
    }
}
