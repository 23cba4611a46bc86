/*
 * Times a tap on a real controller program until the room's screen shows the colour of the chosen
 * step, first with that controller alone and then among 32 clients. Both programs run on their own
 * virtual screen and meet on one port. The room must be ready before the controller starts, and
 * the controller must be on its list of steps before the first tap. Both medians come from the
 * same local functions, which share the screens and watches of Run.
 */
using System.Diagnostics;

namespace Velmora.Bench;

/// <summary>From a finger leaving a step's tile on the Controller to that step's picture in the room.</summary>
internal sealed class ControllerTap : IBenchmark
{
    private const int Rounds = 20;
    private const int Crowd = 32;

    public IEnumerable<Figure> Run()
    {
        using TempFolder roomHome = new(), tabletHome = new();
        using VirtualScreen roomScreen = new(), tabletScreen = new();
        using ScreenWatch roomWatch = new(roomScreen), tabletWatch = new(tabletScreen);
        int port = FreePort.Next();
        using var room = new RealProgram(roomScreen, roomHome.Path, port, [SampleSwitches.MakeApp(roomHome).Name]);
        room.WaitFor("Ready");
        using var controller = new RealProgram(tabletScreen, tabletHome.Path, port, ["--role", "controller"]);
        controller.Enter("Address", "127.0.0.1");
        controller.Click("Steps");

        double alone = MedianTap();
        // The controller is a client too, so 31 bare ones make the crowd of 32.
        List<BareClient> others = [.. Enumerable.Range(1, Crowd - 1).Select(_ => new BareClient(port))];
        Shell.WaitUntil(() => others.TrueForAll(client => client.IsConnected));
        double crowded = MedianTap();
        others.ForEach(client => client.Dispose());
        return
        [
            new Figure("Tap to the room's picture", alone, "ms", AtMost: 60),
            new Figure($"Tap to the room's picture, {Crowd} clients", crowded, "ms", AtMost: 60),
        ];

        // Alternating between two steps makes each tap change the picture. Twenty rounds end on
        // the second step, so the crowded run, which begins with the first, starts with a change
        // as well.
        double MedianTap() => Figure.Median(Enumerable.Range(0, Rounds).Select(round => Tap(SampleSwitches.All[round % 2])));

        double Tap((string Key, string Label, string Icon, SKColor Color) step)
        {
            var centre = controller.Find(step.Label);
            tabletScreen.MoveMouse(centre.X, centre.Y);
            Thread.Sleep(500);
            tabletWatch.SetButton(down: true);
            Thread.Sleep(80);
            // The clock starts just before the release, so the 80 ms of holding the button don't
            // count.
            var watch = Stopwatch.StartNew();
            tabletWatch.SetButton(down: false);
            for (; !roomWatch.Pixel(960, 540).IsNear(step.Color); Thread.Sleep(1))
            {
                if (watch.Elapsed.TotalSeconds > 20)
                    throw new TimeoutException($"The step {step.Label} got no answer.");
            }

            return watch.Elapsed.TotalMilliseconds;
        }
    }
}
