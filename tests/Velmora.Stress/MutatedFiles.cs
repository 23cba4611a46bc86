namespace Velmora.Stress;

/// <summary>Spoils records and media, then boots on them, imports them, opens them in the editor and plays them.</summary>
internal sealed class MutatedFiles : Trial
{
    private const int Count = 1000;

    protected override void Run()
    {
        using var room = new Driver(displays: 2);
        room.Open(FullApp.Write(room.Home));
        SceneUI.Instance.mySavedScenes.SaveScene(SceneUI.Instance.myApp.AllScenes[1], "Kept");
        room.Stop();
        var good = Directory.GetFiles(room.Home.Path, "*", SearchOption.AllDirectories).ToDictionary(path => path, File.ReadAllBytes);
        string[] records = [.. good.Keys.Where(path => Path.GetExtension(path) is ".xml" or ".json").Order()];
        string[] media = FullApp.WriteMedia(room.Home["Apps", "Sample"]);

        // Media and records take turns, since a damaged app would play none of its media.
        int spoiltRecords = 0, spoiltMedia = 0, boots = 0;
        for (; spoiltRecords + spoiltMedia < Count; boots++)
        {
            Doing = $"using the files of round {boots}";
            bool ofMedia = boots % 2 == 1;
            foreach (string path in ofMedia ? records : media)
                AtomicFile.Write(path, good[path]);
            foreach (string path in ofMedia ? media : records)
            {
                bool keepsForm = path.EndsWith(".xml", StringComparison.Ordinal) && Dice.Next(6) > 0;
                AtomicFile.Write(path, keepsForm ? Mutations.OfXml(good[path], Dice) : Mutations.OfBytes(good[path], Dice));
            }

            spoiltMedia += ofMedia ? media.Length : 0;
            spoiltRecords += ofMedia ? 0 : records.Length;
            Attempt(() => Use(room, ofMedia ? media : []));
            room.Stop();
            room.TakeErrors();
        }

        ExpectNothingBeside(room.Home);
        Say($"{spoiltRecords} mutated records and {spoiltMedia} mutated media in {boots} boots");
    }

    private static void Use(Driver room, string[] spoiltMedia)
    {
        using var target = new TempFolder();
        room.Start();
        var imports = Task.WhenAll(MediaKind.All.Select(kind => Task.Run(() =>
            new MediaImport(new MediaFolder(target.Path, IsLibrary: true), kind, [])
                .RunAsync(spoiltMedia.Where(path => Path.GetFileName(Path.GetDirectoryName(path)) == kind.Folder)))));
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
            bool hasMedium = spoiltMedia.Length > 0 && step.Elements.Exists(element => element.ElementName is "sample" or "photo");
            for (int i = hasMedium ? 12 : 1; i > 0; i--, Thread.Sleep(10))
                room.Frame();
        }

        room.Host.DrawNow();
        room.WaitUntil(() => imports.IsCompleted);
        imports.GetAwaiter().GetResult();
    }
}
