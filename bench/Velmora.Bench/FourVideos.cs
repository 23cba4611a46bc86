using System.Diagnostics;

namespace Velmora.Bench;

/// <summary>How many frames reach the slowest of four displays that each play a 1080p30 video.</summary>
internal sealed class FourVideos : IBenchmark
{
    private const double Seconds = 15;

    public IEnumerable<Figure> Run()
    {
        using var home = new TempFolder();
        var app = new SampleApp(home);
        Latency.MakeVideo(app["Videos", "red.mp4"], "red");
        app.Step("",
            [.. Enumerable.Range(0, 4).Select(monitor => SampleApp.Element("Video", "red", monitor, "Volume=25", "Loop=True"))]);
        using var screen = new VirtualScreen(displays: 4);
        using var watch = new ScreenWatch(screen);

        // The picture follows the sound, and a pretended sound card runs slow. With none, the sound is mixed in true time.
        using var room = new RealProgram(
            screen, home.Path, FreePort.Next(), [app.Save().Name], new() { ["SDL_AUDIO_DRIVER"] = "none" });
        Shell.WaitUntil(() => watch.Pixel(3 * VirtualScreen.Width + 64, 64).IsNear(SKColors.Red, tolerance: 60));
        Thread.Sleep(2000);

        var seen = new SKColor[4];
        int[] frames = new int[4];
        for (var clock = Stopwatch.StartNew(); clock.Elapsed.TotalSeconds < Seconds; Thread.Sleep(4))
        {
            for (int display = 0; display < 4; display++)
            {
                var now = watch.Pixel(display * VirtualScreen.Width + 192, 64);
                frames[display] += now.IsNear(seen[display], tolerance: 20) ? 0 : 1;
                seen[display] = now;
            }
        }

        return [new Figure("Four displays with a 1080p30 video each", frames.Min() / Seconds, "fps", AtLeast: 28)];
    }
}
