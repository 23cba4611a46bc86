using System.Diagnostics;

namespace Velmora.Bench;

/// <summary>How many frames reach the slowest of four displays that each play a 1080p30 video.</summary>
internal sealed class FourVideos : IBenchmark
{
    private const double Seconds = 15;

    public IEnumerable<Figure> Run()
    {
        using var home = new TempFolder();
        return [new Figure("Four displays with a 1080p30 video each", FrameRate(home, 4, (_, x) => x), "fps", AtLeast: 28)];
    }

    /// <param name="shownAt">Where on a display a column of its video is seen.</param>
    public static double FrameRate(TempFolder home, int displays, Func<int, int, int> shownAt, params string[] options)
    {
        var app = new SampleApp(home);
        Latency.MakeVideo(app["Videos", "red.mp4"], "red");
        app.Step("", [.. Enumerable.Range(0, displays)
            .Select(monitor => SampleApp.Element("Video", "red", monitor, "Volume=25", "Loop=True"))]);
        using var screen = new VirtualScreen(displays);
        using var watch = new ScreenWatch(screen);

        // The picture follows the sound, and a pretended sound card runs slow. With none, the sound is mixed in true time.
        using var room = new RealProgram(
            screen, home.Path, FreePort.Next(), [app.Save().Name, .. options], new() { ["SDL_AUDIO_DRIVER"] = "none" });
        Shell.WaitUntil(() => Pixel(displays - 1, 112).IsNear(SKColors.Red, tolerance: 60));
        Thread.Sleep(2000);

        var seen = new SKColor[displays];
        int[] frames = new int[displays];
        for (var clock = Stopwatch.StartNew(); clock.Elapsed.TotalSeconds < Seconds; Thread.Sleep(4))
        {
            for (int display = 0; display < displays; display++)
            {
                var now = Pixel(display, 192);
                frames[display] += now.IsNear(seen[display], tolerance: 20) ? 0 : 1;
                seen[display] = now;
            }
        }

        return frames.Min() / Seconds;

        SKColor Pixel(int display, int x) => watch.Pixel(display * VirtualScreen.Width + shownAt(display, x), 64);
    }
}
