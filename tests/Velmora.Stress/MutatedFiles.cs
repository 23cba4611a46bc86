namespace Velmora.Stress;

/// <summary>Spoils records and media, then boots on them, opens them in the editor and plays them.</summary>
internal sealed class MutatedFiles : Trial
{
    private const int Count = 1000;

    protected override void Run()
    {
        using var room = new Driver(displays: 2);
        room.Open(FullApp.Write(room.Home));
        SceneUI.Instance.mySavedScenes.SaveScene(SceneUI.Instance.myApp.AllScenes[1], "Kept");
        room.Stop();
        var good = Directory.GetFiles(room.Home.Path, "*", SearchOption.AllDirectories).Order().ToDictionary(path => path, File.ReadAllBytes);
        string[] records = [.. good.Keys.Where(path => Path.GetExtension(path) is ".xml" or ".json")];
        string[] media = FullApp.WriteMedia(room.Home["Apps", "Sample"]);

        int mutated = 0, boots = 0;
        for (; mutated < Count; boots++)
        {
            Doing = $"using the files of round {boots}";
            foreach (string path in records.Concat(media))
            {
                bool keepsForm = path.EndsWith(".xml", StringComparison.Ordinal) && Dice.Next(6) > 0;
                AtomicFile.Write(path, keepsForm ? Mutations.OfXml(good[path], Dice) : Mutations.OfBytes(good[path], Dice));
                mutated++;
            }

            Attempt(() => Use(room));
            room.Stop();
            room.TakeErrors();
        }

        ExpectNothingBeside(room.Home);
        Say($"{mutated} mutated files ({boots * records.Length} records, {boots * media.Length} media) in {boots} boots");
    }

    private static void Use(Driver room)
    {
        room.Start();
        FullApp.Load(room, play: false);
        var steps = SceneUI.Instance.myApp.AllScenes.ToList();
        foreach (var step in steps)
        {
            SceneUI.Instance.Selection(overlay: false).Select(step);
            room.Frame();
        }

        room.Host.DrawNow();
        FullApp.Load(room, play: true);
        foreach (var step in steps)
        {
            SceneUI.Instance.JumpTo(step);
            bool hasMedium = step.Elements.Exists(element => element.ElementName is "sample" or "photo");
            for (int i = hasMedium ? 12 : 1; i > 0; i--, Thread.Sleep(10))
                room.Frame();
        }

        room.Host.DrawNow();
    }
}
