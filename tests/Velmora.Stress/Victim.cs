namespace Velmora.Stress;

/// <summary>The process that <see cref="Kills"/> kills: it boots the room, then saves, imports and renames for ever.</summary>
internal static class Victim
{
    public const string Command = "--victim";
    public const string Phrase = "dive in";

    /// <summary>Prints the number of each save of the app when it is done. The first line says that the boot was sound.</summary>
    public static void Work(string home, string picked)
    {
        using var room = new Driver();
        room.Start("--home", home);
        if (AppList.Entries is not [{ VoicePhrase: Phrase, Uid: 1 }])
            throw new InvalidDataException("The app list has changed: " + string.Join(", ", AppList.Entries));

        FullApp.Load(room, play: false);
        var (records, library) = (SceneUI.Instance, MediaLibraryManager.Instance.Media);
        room.WaitUntil(() => library[MediaKind.Image].Count > 0);
        _ = Task.Run(() => ImportForEver(picked));
        for (int save = Numbers.ParseInt(records.myApp.AllScenes[0].Name) ?? 0; ; save++)
        {
            Console.WriteLine(save);
            records.myApp.AllScenes[0].Name = (save + 1).ToText();
            if (!(records.myApp.Save() && records.myAppSettings.Save() && records.mySavedScenes.Save() && RecordFile.Flush()))
                throw new IOException("A save failed: " + room.Warnings.Last());

            MainUIManager.Post("RenameSelectedApp", $"Sea {save}");
            library.Rename(library[MediaKind.Image][0], Guid.NewGuid().ToString());
            room.Frame();
        }
    }

    private static async Task ImportForEver(string picked)
    {
        while (true)
        {
            var folder = MediaLibraryManager.Folder;
            folder.Scan(MediaKind.Mask).ForEach(medium => File.Delete(medium.Path));
            await new MediaImport(folder, MediaKind.Mask, []).RunAsync([picked]);
        }
    }
}
