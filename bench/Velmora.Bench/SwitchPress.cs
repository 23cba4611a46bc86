/*
 * Times how soon a press on a switch device shows as a ripple on its own screen and as a picture
 * on the room's. Run starts the room first and waits until it is ready, then starts the client on
 * a second virtual screen, joined to the room by the port. Press polls one pixel of each screen
 * against a single stopwatch, and Run reports the medians.
 */
using System.Diagnostics;

namespace Velmora.Bench;

/// <summary>From a press on the Switch to its ripple, and to the picture that the room answers with.</summary>
internal sealed class SwitchPress : IBenchmark
{
    private const int Rounds = 20;

    public IEnumerable<Figure> Run()
    {
        using TempFolder roomHome = new(), deviceHome = new();
        using VirtualScreen roomScreen = new(), deviceScreen = new();
        using ScreenWatch roomWatch = new(roomScreen), deviceWatch = new(deviceScreen);
        int port = FreePort.Next();
        using var room = new RealProgram(roomScreen, roomHome.Path, port, [SampleSwitches.MakeApp(roomHome).Name]);
        room.WaitFor("Ready");
        using var device = SampleSwitches.StartClient(deviceScreen, deviceHome, port, "switch");

        // Two switches take turns, so that the room's picture has to change at each press; a
        // repeated one would find its colour already there. ToList makes the presses happen once,
        // not again for each median.
        var presses = Enumerable.Range(0, Rounds).Select(round => Press(SampleSwitches.All[round % 2])).ToList();
        return
        [
            new Figure("Press to ripple", Figure.Median(presses.Select(press => press.Ripple)), "ms", AtMost: 35),
            new Figure("Press to the room's picture", Figure.Median(presses.Select(press => press.Answer)), "ms", AtMost: 60),
        ];

        (double Ripple, double Answer) Press((string Key, string Label, string Icon, SKColor Color) item)
        {
            var centre = device.Find(item.Label);
            deviceScreen.MoveMouse(centre.X, centre.Y);
            // The pointer rests before the colour is read, so that hover effects and the last
            // ripple do not pass for the new one.
            Thread.Sleep(1000);
            var resting = deviceWatch.Pixel(centre.X, centre.Y);
            double? ripple = null, answer = null;
            var watch = Stopwatch.StartNew();
            deviceWatch.SetButton(down: true);
            // Both answers are polled in one loop, and ??= keeps the first moment at which each
            // was seen.
            for (; ripple is null || answer is null; Thread.Sleep(1))
            {
                if (watch.Elapsed.TotalSeconds > 20)
                    throw new TimeoutException($"The switch {item.Label} got no answer.");
                ripple ??= deviceWatch.Pixel(centre.X, centre.Y) != resting ? watch.Elapsed.TotalMilliseconds : null;
                answer ??= roomWatch.Pixel(960, 540).IsNear(item.Color) ? watch.Elapsed.TotalMilliseconds : null;
            }

            // Let go only once both answers are in, so the release has no part in either time.
            deviceWatch.SetButton(down: false);
            return (ripple.Value, answer.Value);
        }
    }
}
