using System.Diagnostics;
using System.Xml.Linq;

namespace Velmora.Stress;

/// <summary>Kills a busy room at random moments. Each boot starts from what the kill before it left.</summary>
internal sealed class Kills : Trial
{
    private const int Homes = 4;
    private const int KillsPerHome = 50;

    private int kills;
    private int cutShort;

    protected override void Run()
    {
        Doing = "killing";
        using var picks = new TempFolder();
        string picked = SampleMedia.Picture(picks["large.png"], SKColors.Red);
        AtomicFile.Write(picked, [.. File.ReadAllBytes(picked), .. new byte[2 << 20]]);

        var homes = Enumerable.Range(0, Homes).Select(_ => (Folder: Furnish(), Dice: new Random(Dice.Next()))).ToList();
        Parallel.ForEach(homes, home =>
        {
            // One more than the count, whose boot checks the last kill.
            for (int i = 0; i <= KillsPerHome; i++)
                Attempt(() => Kill(home.Folder, picked, home.Dice.Next(200)));
            home.Folder.Dispose();
        });
        Say($"{kills} kills, {cutShort} of them in the middle of writing a file");
    }

    private static TempFolder Furnish()
    {
        var home = new TempFolder();
        Folders.UseHome(home.Path);
        var list = new Configs();
        list.Add(SampleSwitches.MakeApp(home).Name, Victim.Phrase);
        list.Save();
        SampleMedia.Picture(Path.Combine(MediaLibraryManager.Folder.Root, "Images", "kept.png"), SKColors.Blue);
        return home;
    }

    private static string[] Files(TempFolder home, string pattern) => Directory.GetFiles(home.Path, pattern, SearchOption.AllDirectories);

    private void Kill(TempFolder home, string picked, int milliseconds)
    {
        string[] leftBefore = Files(home, ".*.part");
        using var victim = ChildProcess.Start(
            Environment.ProcessPath!, [typeof(Kills).Assembly.Location, Victim.Command, home.Path, picked],
            errorLine: line => Expect(!line.Contains("Exception"), line));
        using var output = new StreamReader(victim.Output);
        string first = output.ReadLine() ?? throw new InvalidOperationException("The room did not boot.");
        Thread.Sleep(milliseconds);
        using (var process = Process.GetProcessById(victim.Id))
            process.Kill();
        int saved = Numbers.ParseInt($"{first}\n{output.ReadToEnd()}".TrimEnd().Split('\n')[^1])!.Value;

        Interlocked.Increment(ref kills);
        if (Files(home, ".*.part").Except(leftBefore).Any())
            Interlocked.Increment(ref cutShort);
        Inspect(home, picked, saved);
    }

    private void Inspect(TempFolder home, string picked, int saved)
    {
        Array.ForEach(Files(home, "*.xml"), record => XDocument.Load(record));
        Expect(Files(home, "*.damaged*").Length == 0, "a record was set aside as damaged");
        int stored = Numbers.ParseInt(RecordFile.Read<App>(Files(home, App.FileName).Single())!.AllScenes[0].Name) ?? 0;
        Expect(stored == saved || stored == saved + 1, $"the app holds save {stored}, but {saved} was reported as done");

        var library = new MediaFolder(home["Data", "Resources", "MediaLibrary"], IsLibrary: true);
        Expect(library.Scan(MediaKind.Image).Count == 1, "a renamed picture was lost or doubled");
        Expect(
            library.Scan(MediaKind.Mask).TrueForAll(mask => File.ReadAllBytes(mask.Path).SequenceEqual(File.ReadAllBytes(picked))),
            "half an import is listed");
    }
}
