/*
 * Steps a running room through two sample apps that load each other in turn, and reports how its
 * memory grows per thousand step changes. Run has MakeApps write both apps and the room's
 * configuration into the driver's home before the room starts, then presses Space again and again,
 * with Wait holding each press until the expected text shows. Both apps carry the same marks in
 * the same order, so one list serves whichever app is open. Memory.Now reads the memory of this
 * very process, in which the driven room runs too.
 */
using System.Globalization;
using Velmora.Engine.Graphics;
using Velmora.Room.Playback.Screens;
using static Velmora.Testing.SampleApp;

namespace Velmora.Bench;

/// <summary>
/// Thousands of step changes across pictures, videos, PDF pages, texts, a sound and two apps, with the memory of the
/// room after a forced collection at the start, once it has warmed up, and at the end.
/// </summary>
internal sealed class MemoryUse : IBenchmark
{
    /// <summary>
    /// An app takes 40 presses to pass through, 39 marks and the load step, so 500 presses go
    /// through both apps six times before the baseline is read. It must stay below Changes, as the
    /// growth is divided by the difference.
    /// </summary>
    private const int WarmUp = 500;
    private const int Changes = 4500;
    private const int Pictures = 24;

    /// <summary>
    /// The code counts on exactly two names: "1 - index" picks the other app, and the ids 1 and 2
    /// follow this order.
    /// </summary>
    private static readonly string[] AppNames = ["Sea", "Sky"];

    /// <summary>
    /// Each entry is both the text that a step shows and the mark that Wait looks for, so no two
    /// may be equal.
    /// </summary>
    private static readonly string[] Words =
        ["Hello", "Time for a story", "Look at the lights", "Now it is quiet", "Γειά σου", "Привет", "こんにちは", "مرحبا"];

    public IEnumerable<Figure> Run()
    {
        using var room = new Driver();
        var marks = MakeApps(room.Home);
        room.Start([AppNames[0]]);
        Wait(room, AppNames[0], "ready");
        Console.WriteLine($"  after the start:       {Memory.Now()}");

        // The index of the mark that the next press should bring up; the ready step already shows
        // and is not in the list.
        var (app, next) = (AppNames[0], 0);
        // This reading only gives the variable a first value; the baseline proper replaces it at
        // the end of the warm-up.
        var warm = Memory.Now();
        // With 39 marks, presses 1 to 39 show marks[0] to marks[38], press 40 opens the other app
        // at its ready step, and press 41 shows marks[0] there.
        for (int change = 1; change <= Changes; change++)
        {
            // After the last mark comes the step that loads the other app, which opens on its first step.
            room.Press(Key.Space);
            if (next < marks.Count)
                Wait(room, app, marks[next++]);
            else
                (app, next) = (Wait(room, AppNames[1 - Array.IndexOf(AppNames, app)], "ready"), 0);

            // The baseline is assigned inside the printed text, so without this output the growth
            // would count from before the warm-up.
            if (change == WarmUp)
                Console.WriteLine($"  after {change,5} changes: {warm = Memory.Now()}");
            else if (change % 1000 == 0)
                Console.WriteLine($"  after {change,5} changes: {Memory.Now()}");
        }

        var end = Memory.Now();
        // 1000 / (4500 - 500) is 0.25, so 12 MB gained after the warm-up is reported as 3 MB a
        // thousand changes.
        double per1000 = 1000.0 / (Changes - WarmUp);
        return
        [
            new Figure("Resident memory after warm-up", warm.Resident, "MB"),
            new Figure($"... growth in the next {Changes - WarmUp} changes, a thousand", (end.Resident - warm.Resident) * per1000, "MB", AtMost: 5),
            new Figure("Anonymous memory after warm-up", warm.Anonymous, "MB"),
            new Figure("... growth, a thousand changes", (end.Anonymous - warm.Anonymous) * per1000, "MB", AtMost: 5),
            new Figure("Managed heap after warm-up", warm.Heap, "MB"),
            new Figure("... growth, a thousand changes", (end.Heap - warm.Heap) * per1000, "MB", AtMost: 1),
        ];
    }

    /// <summary>Runs frames until the step with that mark shows, and a few more so that videos and sound play.</summary>
    private static string Wait(Driver room, string app, string mark)
    {
        // This must match the texts that MakeApps writes, mark first and then app name; the name
        // tells apart the same step of the two apps.
        string said = $"{mark} {app}";
        room.WaitUntil(() => SceneUI.Instance.SelectedApp == app && ScreenInfos.All[0].TextHolder.Text == said
            && !ScreenInfos.All.Any(screen => screen.IsHeld));
        for (int frame = 0; frame < 4; frame++)
            room.Frame();
        return app;
    }

    /// <returns>The marks of the steps between the first and the one that loads the other app, in their order.</returns>
    private static List<string> MakeApps(TempFolder home)
    {
        // Each app builds its own list and the last one is returned, which holds for both as the
        // steps are made alike.
        List<string> marks = [];
        foreach (var (index, name) in AppNames.Index())
        {
            var app = new SampleApp(home, name);
            app.Settings.Check_From_Start = app.Settings.ResetFromStart = true;
            app.Step("", Says("ready " + name));
            // A step without an element shows its text alone.
            List<(SceneElement? Element, string Mark)> steps = [];
            for (int picture = 0; picture < Pictures; picture++)
            {
                // The hue moves 15 degrees a picture (picture 3 gets 45) and the saturation is 1
                // for the first app and 2 for the second, so all 48 files are made with different
                // settings.
                SampleMedia.Make(
                    app["Images", $"{picture}.jpg"], "-f", "lavfi", "-i",
                    $"testsrc2=s=1920x1080,hue=h={picture * 360 / Pictures}:s={1 + index}", "-frames:v", "1", "-q:v", "3");
                steps.Add((Element("Image", picture.ToText(), 0), $"picture {picture}"));
            }

            foreach (char video in "ABCD")
            {
                // The letter counts as its character code: 'A' is 65, which gives a hue of 2600
                // degrees and a tone of 325 Hz, and 'D' is 68, which gives 340 Hz.
                SampleMedia.Make(
                    app["Videos", $"{video}.mp4"], "-f", "lavfi", "-i", $"testsrc2=s=1280x720:r=30:d=3,hue=h={video * 40}",
                    "-f", "lavfi", "-i", $"sine=f={video * 5}:d=3", "-pix_fmt", "yuv420p", "-preset", "veryfast");
                steps.Add((Element("Video", video.ToString(), 0, "Volume=100", "Loop=True"), $"video {video}"));
            }

            SampleMedia.Pdf(app["Pdfs", "Leaflet.pdf"], [SKColors.Teal, SKColors.Orange], [SKColors.Navy], [SKColors.Gold]);
            steps.AddRange(new[] { 1, 3 }.Select(page => ((SceneElement?)Element("Pdf", "Leaflet", 0, $"StartPage={page}"), $"page {page}")));
            steps.AddRange(Words.Select(words => ((SceneElement?)null, words)));
            SampleMedia.Tone(app["Sounds", "Bell.wav"], seconds: 2, hertz: 330 + index * 110);
            steps.Add((Element("Sound", "Bell"), "bell"));

            // The steps are written in the order of the list, as Run expects one mark after the
            // other from the same key.
            foreach (var (element, mark) in steps)
                app.Step("Space", [.. element is null ? [] : new[] { element }, Says($"{mark} {name}")]);
            // The first app (index 0) loads the second under id 2, and the second (index 1) loads
            // the first under id 1.
            app.Step("Space", Element(ElementTypes.LoadApp, AppNames[1 - index], -1, $"AppUID={2 - index}"));
            app.Save();
            marks = [.. steps.Select(step => step.Mark)];
        }

        Folders.UseHome(home.Path);
        // The ids stand in the order of the names and must agree with the AppUID values in the
        // load steps.
        new Configs { ConfigName = [.. AppNames], ConfigUID = [1, 2] }.Save();
        return marks;
    }

    /// <summary>
    /// Pictures appears in the printed lines only; no figure is made from it.
    /// </summary>
    private sealed record Memory(double Resident, double Anonymous, double Heap, double Pictures)
    {
        /// <summary>After a full, compacting collection, in MB.</summary>
        public static Memory Now()
        {
            // The first collection finds objects that have finalizers, the wait lets those run,
            // and the second collection frees what they had kept alive. With one collection alone,
            // such leftovers would pass for growth.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            // A line such as "VmRSS:  1234 kB" becomes the key "VmRSS" and the rest; the limit of
            // 2 keeps any further colon inside the value.
            var status = File.ReadAllLines("/proc/self/status").Select(line => line.Split(':', 2)).ToDictionary(pair => pair[0], pair => pair[1]);
            return new Memory(
                Megabytes(status["VmRSS"]),
                Megabytes(status["RssAnon"]),
                GC.GetTotalMemory(forceFullCollection: false) / 1e6,
                ImagesCache.Instance.DecodedBytes / 1e6);
        }

        public override string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"resident {Resident,5:0} MB, anonymous {Anonymous,5:0} MB, managed heap {Heap,5:0.0} MB, decoded pictures {Pictures,5:0} MB");

        /// <param name="text">Such as "  1234 kB".</param>
        private static double Megabytes(string text) => double.Parse(text.Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1000;
    }
}
