/*
 * Starts all the resting programs first, lets them settle, and then reads the processor time of
 * each process before and after one shared window. Each state has a method that brings its program
 * to rest and returns the process id or the program. Whatever must outlive that method goes on one
 * stack, which Run empties at the end, also after a failure. Since the states run side by side, a
 * busy machine weighs on them alike.
 */
using System.Globalization;
using Velmora.Room.Net;
using static Velmora.Testing.SampleApp;

namespace Velmora.Bench;

/// <summary>
/// The share of one core that each program takes at rest, in every state that the room rests in, all measured over the
/// same seconds, beside mpv paused on a still picture.
/// </summary>
internal sealed class Idle : IBenchmark
{
    private const int ManyPictures = 20_000;
    // A program at rest runs its frames about once a second, so the runtime takes its first minute or so to compile the
    // methods of its frames and heartbeats into their optimised form: the first two minutes cost up to twice what the
    // minutes after them do. What matters is a room that rests for hours.
    private static readonly TimeSpan Settle = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan Window = TimeSpan.FromSeconds(40);

    /// <summary>
    /// Popped from the top, so a program is disposed before the screen and the home folder it runs
    /// on, which were pushed earlier.
    /// </summary>
    private readonly Stack<IDisposable> started = new();

    public IEnumerable<Figure> Run()
    {
        try
        {
            // The first two entries must stay first, because the last figure subtracts their
            // shares by index.
            List<(string Name, int Process, double? Target)> resting =
            [
                ("Room: the editor, an app of 10 pictures", Editor(10), 1),
                ($"Room: the editor, an app of {ManyPictures:N0} pictures", Editor(ManyPictures), 1),
                ("Room: playing a still picture on one display", StillPicture(displays: 1), 1),
                ("Room: playing a still picture on four displays", StillPicture(displays: 4), 1),
                ("Room: a paused video", PausedVideo(), 1),
                ("Room: a video that has ended, back on its first frame", EndedVideo(), 1),
                .. WithClients(),
                ("mpv --pause on a still picture", Mpv(), null),
            ];

            Thread.Sleep(Settle);
            var before = resting.ConvertAll(state => CpuSeconds(state.Process));
            var watch = System.Diagnostics.Stopwatch.StartNew();
            Thread.Sleep(Window);
            // Each state is divided by the time elapsed at its own reading, so the delay of
            // reading the earlier ones doesn't distort it. For example, 0.4 s of processor time in
            // 40 s is 1 %.
            var shares = resting.Select((state, i) => (CpuSeconds(state.Process) - before[i]) / watch.Elapsed.TotalSeconds * 100).ToList();

            List<Figure> figures = [.. resting.Select((state, i) => new Figure(state.Name, shares[i], "%", AtMost: state.Target))];
            // A difference in percentage points, not a ratio: 0.7 % against 0.6 % gives 0.1. It
            // shows what the size of the app costs at rest.
            figures.Add(new Figure($"{ManyPictures:N0} pictures over 10, in points", shares[1] - shares[0], "%", AtMost: 0.2));
            return figures;
        }
        finally
        {
            while (started.TryPop(out var item))
                item.Dispose();
        }
    }

    /// <summary>User and system time of all threads of the process so far.</summary>
    public static double CpuSeconds(int process)
    {
        // The process name stands in brackets and may hold spaces, so counting starts after the
        // last bracket. What follows begins with the third field of the file, which puts user time
        // (field 14) at index 11 and system time (field 15) at index 12.
        string[] fields = File.ReadAllText($"/proc/{process.ToText()}/stat").Split(')')[^1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The fields count clock ticks, a hundred to the second.
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    /// <summary>
    /// Hands the item to the stack as soon as it exists, so a later failure in the same method
    /// still gets it disposed.
    /// </summary>
    private T Keep<T>(T item) where T : IDisposable
    {
        started.Push(item);
        return item;
    }

    private (VirtualScreen Screen, TempFolder Home, int Port) Place(int displays = 1) =>
        (Keep(new VirtualScreen(displays)), Keep(new TempFolder()), FreePort.Next());

    private int Editor(int pictures)
    {
        var (screen, home, port) = Place();
        var app = new SampleApp(home, "Pictures");
        app.Step("", Element("Image", "Picture 0", 0));
        app.Save();
        // The app's one step shows Picture 0. The rest just lie in its folder, so the two editor
        // states differ in the number of files and not in what the step shows.
        WritePictures(app["Images"], pictures);
        var room = Keep(new RealProgram(screen, home.Path, port));
        room.Click("Open", near: app.Name);
        room.WaitFor("Play app");
        return room.Process.Id;
    }

    private int StillPicture(int displays)
    {
        var (screen, home, port) = Place(displays);
        var app = new SampleApp(home, "Still");
        app.Step("", [.. Enumerable.Range(0, displays).Select(monitor => Element("Image", "Picture 0", monitor))]);
        app.Save();
        WritePictures(app["Images"], 1);
        return Keep(new RealProgram(screen, home.Path, port, [app.Name])).Process.Id;
    }

    /// <summary>
    /// The video loops, so it can't come to its end before the pause arrives. The client that sends
    /// the command is disposed on return, so the room rests without one.
    /// </summary>
    private int PausedVideo()
    {
        var (screen, home, port) = Place();
        var app = new SampleApp(home, "Video");
        Latency.MakeVideo(app["Videos", "moving.mp4"], "red");
        app.Step("", Element("Video", "moving", 0, "Loop=true"));
        app.Save();
        var room = Keep(new RealProgram(screen, home.Path, port, [app.Name]));
        Thread.Sleep(3000);
        using var client = new BareClient(port);
        Shell.WaitUntil(() => client.IsConnected);
        client.Send(new CmdPlayGlobalVoiceCommand("PauseVideo"));
        Thread.Sleep(1000);
        return room.Process.Id;
    }

    /// <summary>
    /// The video lasts two seconds and isn't told to loop. Nothing waits for its end here, because
    /// the two minutes of settling in Run are far longer.
    /// </summary>
    private int EndedVideo()
    {
        var (screen, home, port) = Place();
        var app = new SampleApp(home, "Video");
        SampleMedia.Make(
            app["Videos", "short.mp4"], "-f", "lavfi", "-i", "testsrc2=s=1920x1080:r=30:d=2", "-f", "lavfi", "-i", "sine=d=2",
            "-preset", "veryfast", "-pix_fmt", "yuv420p");
        app.Step("", Element("Video", "short", 0));
        app.Save();
        return Keep(new RealProgram(screen, home.Path, port, [app.Name])).Process.Id;
    }

    /// <summary>
    /// The room and its three clients are measured as four separate states. The clients join
    /// through the room's port, and each has a screen and a home folder of its own.
    /// </summary>
    private List<(string, int, double?)> WithClients()
    {
        var (screen, home, port) = Place();
        var room = Keep(new RealProgram(screen, home.Path, port, [SampleSwitches.MakeApp(home).Name]));
        room.WaitFor("Ready");
        List<(string, int, double?)> states = [("Room: three clients joined, playing a still step", room.Process.Id, 1)];
        foreach (string role in (string[])["controller", "switch", "eyegaze"])
        {
            var client = Keep(role == "controller" ? Controller(port) : SampleSwitches.StartClient(Keep(new VirtualScreen()), Keep(new TempFolder()), port, role));
            states.Add(($"The {role} client, joined", client.Process.Id, 0.5));
        }

        return states;
    }

    private RealProgram Controller(int port)
    {
        // The port that Place offers is dropped, since the controller must use the one of the room
        // it joins.
        var (screen, home, _) = Place();
        // Has to be written before the program starts, so that the settings naming this machine as
        // the room are there when it comes up.
        AtomicFile.Write(
            home["Settings", "controller.json"],
            System.Text.Json.JsonSerializer.Serialize(new { Locked = 1, VelmoraRoomLocked = Environment.MachineName, VelmoraRoomLockedIp = "127.0.0.1" }));
        var controller = new RealProgram(screen, home.Path, port, ["--role", "controller"]);
        controller.WaitFor("Steps");
        return controller;
    }

    private int Mpv()
    {
        var (screen, home, _) = Place();
        WritePictures(home.Path, 1);
        var mpv = Keep(Shell.Start(screen.Environment,
        [
            "mpv", "--no-config", "--no-terminal", "--pause", "--force-window", "--fs", "--vo=x11", "--profile=sw-fast",
            "--no-osc", "--image-display-duration=inf", home["Picture 0.jpg"],
        ]));
        // Waits until the window of mpv is visible, so that it is measured while showing the
        // picture.
        screen.Run("xdotool", "search", "--sync", "--onlyvisible", "--pid", mpv.Id.ToText());
        return mpv.Id;
    }

    /// <summary>Pictures of 1080p, or small ones where there are many, unless a size is given.</summary>
    public static void WritePictures(string folder, int count, SKSizeI? size = null, int quality = 60)
    {
        // Ten pictures are still written at 1920 x 1080, while 20,000 become 160 x 90.
        var shape = size ?? (count > 10 ? new SKSizeI(160, 90) : new SKSizeI(1920, 1080));
        using var surface = SKSurface.Create(new SKImageInfo(shape.Width, shape.Height, SKColorType.Bgra8888, SKAlphaType.Opaque));
        using var clouds = SKShader.CreatePerlinNoiseFractalNoise(0.01f, 0.01f, 4, 1);
        using var paint = new SKPaint { Shader = clouds };
        surface.Canvas.DrawPaint(paint);
        using var picture = surface.Snapshot();
        using var jpg = picture.Encode(SKEncodedImageFormat.Jpeg, quality);
        Directory.CreateDirectory(folder);
        // The picture is drawn and encoded once, and the same bytes go into each file, so a large
        // count costs little more than the writing.
        for (int i = 0; i < count; i++)
            File.WriteAllBytes(Path.Combine(folder, $"Picture {i.ToText()}.jpg"), jpg.AsSpan());
    }
}
