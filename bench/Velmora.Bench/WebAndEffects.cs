/*
 * Times web pages and the effects drawn live in the room. Pages opens a page from a loopback
 * server several times up to its first picture, then counts the frames of one that keeps changing.
 * Effects drives a room inside this process, first with a tone fed to the microphone and then with
 * paint strokes, and draws each frame at once.
 */
using System.Diagnostics;
using Velmora.Engine.Audio;
using Velmora.Engine.Web;

namespace Velmora.Bench;

internal sealed class WebAndEffects : IBenchmark
{
    /// <summary>
    /// The heading shows the animation time, so each animation frame has something new to draw; the
    /// script reaches it by its id as a global name.
    /// </summary>
    private const string MovingPage = """
        <body style="background:navy"><h1 id="time" style="color:white"></h1>
        <script>(function show(now) { time.textContent = now; requestAnimationFrame(show); })()</script>
        """;

    public IEnumerable<Figure> Run() => [.. Pages(), .. Effects()];

    private static List<Figure> Pages()
    {
        using var profile = new TempFolder();
        using var site = new LoopbackServer(_ => HttpReply.Html(MovingPage));
        using var browser = new WebBrowser(profile.Path);
        // The browser is made beforehand, so its start is not in this time, but closing each page
        // is.
        double opening = Figure.Time(7, _ => Open().Dispose());

        using var moving = Open();
        var watch = Stopwatch.StartNew();
        int frames = 0;
        for (; watch.Elapsed.TotalSeconds < 5; frames++)
            AwaitFrame(moving);
        return
        [
            new("Web page to its first picture, browser running", opening, "ms"),
            new("A moving web page at 1080p", frames / 5.0, "fps"),
        ];

        WebPage Open() => AwaitFrame(browser.Open(new Uri(site.Url), new SKSizeI(1920, 1080)));
    }

    /// <summary>
    /// Polls until a frame can be taken, disposes it and hands back the same page, so a call can
    /// wrap the opening. A failure of the page ends the loop and is thrown with its text.
    /// </summary>
    private static WebPage AwaitFrame(WebPage page)
    {
        for (var watch = Stopwatch.StartNew(); page.Failure is null; Thread.Sleep(1))
        {
            using var frame = page.TakeFrame();
            if (frame is not null)
                return page;
            if (watch.Elapsed.TotalSeconds > 20)
                throw new TimeoutException("The page showed nothing.");
        }

        throw new IOException(page.Failure);
    }

    private static List<Figure> Effects()
    {
        using var room = new Driver();
        var app = new SampleApp(room.Home) { Settings = { ShowVolumeBar = true, UseMicVisualiser = true } };
        app.Step("", SampleApp.Says("Hello"));
        room.Open(app);
        room.Click("Play app");
        room.Advance(1);

        // Each chunk holds the samples of a sixtieth of a second, one frame's worth at 60 a
        // second.
        float[][] sound = [.. Ear.Sine(4, hertz: 90).Chunk(Microphone.Frequency / 60)];
        double visualiser = Figure.Time(sound.Length, frame =>
        {
            Microphone.Instance.Feed(sound[frame]);
            room.Frame();
            room.Host.DrawNow();
        });

        // The visualiser goes off before painting goes on, so the second figure does not carry the
        // cost of the first.
        SceneUI.Instance.myAppSettings.UseMicVisualiser = false;
        room.Press(Key.P);
        double painting = Figure.Time(100, round =>
        {
            // Each stroke lies one pixel lower than the last, so it does not just repaint the same
            // line.
            room.Drag(new SKPoint(200, 200 + round), new SKPoint(600, 200 + round));
            room.Host.DrawNow();
        });
        return
        [
            new("A frame with the visualiser", visualiser, "ms", AtMost: 16),
            new("A frame with a paint stroke", painting, "ms", AtMost: 16),
        ];
    }
}
