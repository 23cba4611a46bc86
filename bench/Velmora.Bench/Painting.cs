/*
 * Measures the processor time that the room, run as a process of its own, spends while a scripted
 * mouse draws figures of eight over one still picture. Run waits for the app's text, then drives
 * the same strokes twice: first as the room starts, then after a press of p has turned painting
 * on. The second reading is the figure and the first is its peer, so their difference is the cost
 * of painting.
 */
using static Velmora.Testing.SampleApp;

namespace Velmora.Bench;

/// <summary>The room's CPU while strokes are painted over a still picture, against the same drags with painting off.</summary>
internal sealed class Painting : IBenchmark
{
    // Twice what a fast mouse sends.
    private const int MovesPerSecond = 250;
    /// <summary>
    /// Each stroke lasts a second, so this is the number of strokes too.
    /// </summary>
    private const int Seconds = 10;

    public IEnumerable<Figure> Run()
    {
        using var home = new TempFolder();
        var app = new SampleApp(home, "Still");
        app.Step("", Element("Image", "Picture 0", 0), Says("Ready"));
        app.Save();
        Idle.WritePictures(app["Images"], 1);
        using var screen = new VirtualScreen();
        using var watch = new ScreenWatch(screen);
        using var room = new RealProgram(screen, home.Path, FreePort.Next(), [app.Name]);
        room.WaitFor("Ready");
        // The pause keeps the work of starting up out of the first reading.
        Thread.Sleep(3000);

        double off = CpuWhileDragging(room, watch);
        screen.Press("p");
        Thread.Sleep(1000);
        double on = CpuWhileDragging(room, watch);
        return [new Figure($"Painting at {MovesPerSecond} pointer moves a second, share of one core", on, "%", AtMost: 100)
        {
            Peer = ("the same drags unpainted", off),
        }];
    }

    /// <summary>Strokes of a second each, in loops over the display, as a share of one core.</summary>
    private static double CpuWhileDragging(RealProgram room, ScreenWatch watch)
    {
        double before = Idle.CpuSeconds(room.Process.Id);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int stroke = 0; stroke < Seconds; stroke++)
        {
            watch.MovePointer(400, 300 + stroke * 40);
            watch.SetButton(down: true);
            for (int move = 0; move < MovesPerSecond; move++)
            {
                // One stroke is one full turn: move 0 lies at (1460, 540), and move 125, half way,
                // at (460, 540).
                double turn = move * 2 * Math.PI / MovesPerSecond;
                watch.MovePointer(960 + (int)(500 * Math.Cos(turn)), 540 + (int)(300 * Math.Sin(2 * turn)));
                // Due times count from the start of the whole run, so a late move is caught up and
                // delays do not add up. Stroke 2, move 124 is due at 625 * 1000 / 250 = 2500 ms.
                long due = (stroke * MovesPerSecond + move + 1) * 1000L / MovesPerSecond;
                int wait = (int)(due - clock.ElapsedMilliseconds);
                if (wait > 0)
                    Thread.Sleep(wait);
            }

            watch.SetButton(down: false);
        }

        // Five processor seconds in ten seconds of clock time make 50; several busy threads can
        // take it above 100.
        return (Idle.CpuSeconds(room.Process.Id) - before) / clock.Elapsed.TotalSeconds * 100;
    }
}
