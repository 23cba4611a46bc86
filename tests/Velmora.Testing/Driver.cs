using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Velmora.Engine.Graphics;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;

namespace Velmora.Testing;

/// <summary>
/// Hosts the real program in this process, without a screen and on a clock of its own, and uses it as a person does.
/// Write fixtures into <see cref="Home"/> first, then <see cref="Start"/>. Stay on one thread: no <c>await</c>.
/// Disposing fails the test if the program logged an error.
/// </summary>
public sealed partial class Driver : IDisposable
{
    public const double FrameSeconds = 1 / 60.0;

    private readonly ConcurrentQueue<LogLine> logged = new();
    private readonly ManualClock clock = new();
    private Application? application;
    private HeadlessHost? host;

    public Driver(string role = "room", int displays = 1)
    {
        (Role, Displays) = (role, displays);
        Port = FreePort.Next();
        Folders.UseHome(Home.Path);
        Secrets.UseKeyFolder(Home["Settings", "Keys"]);
        RecordFile.Enabled = true;
        Log.Written += logged.Enqueue;
    }

    public string Role { get; }

    public int Displays { get; }

    /// <summary>The port that the program listens on or joins. Set it before the start.</summary>
    public int Port { get; set; }

    public TempFolder Home { get; } = new();

    public HeadlessHost Host => host ?? throw new InvalidOperationException("The program has not been started.");

    public IEnumerable<string> Warnings => logged.Where(line => line.Level == LogLevel.Warning).Select(line => line.Text);

    public IEnumerable<string> Infos => logged.Where(line => line.Level == LogLevel.Info).Select(line => line.Text);

    /// <summary>Starts the program, or stops and starts it again, and waits until it has booted.</summary>
    public Driver Start(params string[] arguments)
    {
        Open(arguments).Start(Host);
        WaitUntil(() => InitializeScreens.Existing is { HasBooted: true }, hurry: true);
        Frame();
        return this;
    }

    /// <summary>Shows one widget on an empty screen, with only the bus, dialogs and other services around it.</summary>
    public T Show<T>(Func<T> build) where T : Widget
    {
        T? widget = null;
        Open([]);
        Host.Stage.Load(scene =>
        {
            MainScene.AddServices(scene);
            scene.Add(Application.CreateCanvas(CanvasOrder.Interface, new Stack
            {
                Background = Theme.Page,
                Children = [widget = build()],
            }));
        });
        Frame();
        return widget!;
    }

    public void Stop()
    {
        host?.Dispose();
        application?.Dispose();
        (host, application) = (null, null);
    }

    public void Frame() => Host.Step(FrameSeconds);

    /// <summary>Lets that much time pass on the program's clock, in no real time.</summary>
    public void Advance(double seconds)
    {
        int frames = Math.Clamp((int)Math.Ceiling(seconds / FrameSeconds), 1, 1200);
        for (int i = 0; i < frames; i++)
            Host.Step(seconds / frames);
    }

    /// <summary>Runs frames until the condition holds. For work on other threads; to let time pass, use <see cref="Advance"/>.</summary>
    /// <param name="hurry">Runs the clock many times faster than real time, which the program's time limits feel too.</param>
    public void WaitUntil(Func<bool> condition, bool hurry = false, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var watch = Stopwatch.StartNew();
        for (double last = 0; !condition(); Thread.Sleep(1))
        {
            if (watch.Elapsed.TotalSeconds > 60 || Errors.Any())
                throw new TimeoutException($"Never held: {what}\n{Describe()}");

            // A stalled machine must not look to the program like time that passed.
            double now = watch.Elapsed.TotalSeconds;
            Host.Step(hurry ? 0.05 : Math.Min(now - last, FrameSeconds));
            last = now;
        }
    }

    /// <summary>
    /// Does something, then runs no frame until the program asks for one, as a real frame loop sleeps until then. Fails
    /// unless the condition holds within that many frames of one of those wakes, and within the time.
    /// </summary>
    public void AnswersOnWaking(
        Action action, Func<bool> condition, int frames = 2, double seconds = 60,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        long asked = Host.Wakes;
        action();
        for (var watch = Stopwatch.StartNew(); ; Thread.Sleep(1))
        {
            if (watch.Elapsed.TotalSeconds > seconds || Errors.Any())
                throw new TimeoutException($"Not within {frames} frames of a wake in {seconds} s: {what}\n{Describe()}");
            if (Host.Wakes == asked)
                continue;

            // A wake for other work may come first; the answer has to follow its own.
            asked = Host.Wakes;
            for (int frame = 0; frame < frames; frame++)
            {
                Frame();
                if (condition())
                    return;
            }
        }
    }

    /// <summary>Whether a label or field on the screen reads exactly so.</summary>
    public bool Sees(string text) => host is not null && ScreenReader.Texts.Contains(text);

    public void WaitFor(string text) => WaitUntil(() => Sees(text), what: $"the screen shows \"{text}\"");

    /// <summary>A pixel of the window on that display.</summary>
    public SKColor Pixel(int x, int y, int display = 0) => WindowOn(display).ReadPixel(x, y);

    /// <summary>Writes what a display shows to a PNG file, once its pictures have arrived.</summary>
    public void Screenshot(string path, int display = 0)
    {
        var pictures = ScreenReader.Shown<PictureBox>().Select(box => box.Picture).OfType<FilePicture>().ToList();
        pictures.ForEach(picture => picture.Load());
        WaitUntil(() => pictures.TrueForAll(picture => picture.IsReady || picture.Failed));
        using var image = WindowOn(display).Capture();
        AtomicFile.Write(path, PictureFiles.EncodePng(image));
    }

    /// <summary>The errors logged so far, which then no longer fail the test.</summary>
    public List<string> TakeErrors()
    {
        var errors = Errors.ToList();
        logged.Clear();
        return errors;
    }

    public void Dispose()
    {
        Stop();
        Log.Written -= logged.Enqueue;
        Home.Dispose();
        if (Errors.Any())
            throw new InvalidOperationException("The program logged errors:\n" + string.Join('\n', Errors));
    }

    private IEnumerable<string> Errors => logged.Where(line => line.Level == LogLevel.Error).Select(line => line.Text);

    private DisplayWindow WindowOn(int display) => Host.Windows.First(window => window.Display == display);

    private Application Open(string[] arguments)
    {
        Stop();
        Environment.SetEnvironmentVariable("VELMORA_PORT", Port.ToText());
        application = new Application(Launch.Parse(["--role", Role, "--home", Home.Path, .. arguments]));
        host = new HeadlessHost(clock, application.Settings, Application.Layout.ToSizeI(), Displays);
        return application;
    }

    private string Describe() => $"On the screen: {string.Join(" | ", ScreenReader.Texts)}\nLog:\n{string.Join('\n', logged.TakeLast(15))}";
}
