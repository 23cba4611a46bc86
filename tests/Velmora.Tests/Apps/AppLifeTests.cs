/*
 * Drives the room through its screen and checks what the life of an app leaves on disk: creating,
 * renaming, duplicating, exporting, importing, loading, deleting and changing settings. A typical
 * test lays files into room.Home, calls Start, acts by clicking words on the screen, and then
 * compares AppList.Entries, folder names or file contents. A second Start on the same driver is a
 * restart, so what is checked after it has to have come from the disk. Files must therefore be
 * laid down before the Start that is to find them. Work that ends in the background is awaited
 * with WaitFor or WaitUntil before the asserts.
 */
using Velmora.Room.Editor;
using Velmora.Tests.MediaLibrary;

namespace Velmora.Tests.Apps;

/// <summary>
/// xUnit makes a new instance for every test case, each theory row included, so no case shares a
/// driver or an outside folder with another. AppList and SceneUI.Instance are reached statically
/// and so show the room that was started last.
/// </summary>
public sealed class AppLifeTests : IDisposable
{
    // Three displays, so that the read-in settings offer a third monitor to choose.
    private readonly Driver room = new(displays: 3);
    /// <summary>
    /// Where exports go and imports come from; one test also parks the list of apps here.
    /// </summary>
    private readonly TempFolder outside = new();

    public void Dispose()
    {
        // TempFolder tries a failed delete again for about two seconds (99 pauses of 20 ms), so a
        // file that the room is still finishing here does not fail the test at once.
        outside.Dispose();
        room.Dispose();
    }

    [Fact]
    public void A_new_app_never_takes_over_a_folder_and_keeps_its_name_phrase_and_icon()
    {
        // A folder without a record is no app, yet it occupies the name. The new app therefore
        // becomes "App 2".
        AtomicFile.Write(room.Home["Apps", "App 1", "notes.txt"], "not an app");
        room.Start().Click("New app");

        // The "!" is not among the characters a name keeps, so the folder and the entry are called
        // "Under the sea".
        room.RenameApp("App 2", "Under the sea!");
        room.Enter("Voice phrase", "dive");
        room.OpenApp("Under the sea");
        room.Click("Change the icon");
        room.Enter("Search", "whale");
        room.Click("Whale");
        room.Start();

        // The entry has number 1 although its first name was "App 2": the foreign folder blocks a
        // name, not a number.
        Assert.Equal([new AppEntry(1, "Under the sea", "dive", "Whale", false)], AppList.Entries);
        Assert.Equal(["App 1", "Under the sea"], FolderNames());
    }

    // A name keeps only what a folder on any stick takes; what it drops is said at the field, not lost without a word.
    [Theory]
    [InlineData("🌊 Under the sea", "Under the sea", "🌊")]
    [InlineData("👨‍👩‍👧 Family", "Family", "👨‍👩‍👧")]
    [InlineData("🇩🇪", "App 1", "🇩🇪")]
    public void A_name_says_at_its_field_which_characters_it_left_out(string typed, string kept, string leftOut)
    {
        room.Start().Click("New app");

        // In the last row nothing typed may stay, so the app keeps the name it had, "App 1". The
        // signs left out consist of several code points, and the message has to quote them whole.
        room.RenameApp("App 1", typed);

        Assert.True(room.Sees($"This field takes only the letters a to z, the digits 0 to 9 and blanks, so \"{leftOut}\" was left out."));
        Assert.Equal([kept], FolderNames());
    }

    [Fact]
    public void A_rename_that_never_reached_the_list_is_finished_by_the_next_boot()
    {
        room.Start().Click("New app");
        room.Enter("Voice phrase", "dive");
        // Writes the list while it still says "App 1" with its phrase. This is the state that the
        // later boot has to start from.
        RecordFile.Flush();

        // A folder in the file's place keeps the list from being written, as a crash would.
        string list = room.Home["Data", "SettingsXmls", "Configs.xml"];
        File.Move(list, outside["list"]);
        Directory.CreateDirectory(list);
        room.RenameApp("App 1", "Sea");
        // False proves that the list could not be written, without which the test would show
        // nothing.
        Assert.False(RecordFile.Flush());
        // The room has to stop before the old list is put back, or it could still write the new
        // name into it. The next boot then meets a list that says "App 1" and a folder named
        // "Sea".
        room.Stop();
        Directory.Delete(list);
        File.Move(outside["list"], list);
        room.Start();

        // The phrase "dive" shows that the boot took the folder for the same app under a new name,
        // not for a new app.
        Assert.Equal([new AppEntry(1, "Sea", "dive", "", false)], AppList.Entries);
        room.WaitUntil(() => Directory.GetFiles(Folders.App("Sea")!).Length == 1, what: "the note is cleared once the list is written");
        Assert.Equal([App.FileName], Directory.GetFiles(Folders.App("Sea")!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_rename_note_is_cleared_away_once_the_list_names_its_folder_and_is_never_copied()
    {
        MakeApp("Sea");
        MakeApp("Reef");
        // Names and numbers belong together by position: Sea is 1 and Reef is 2. The note of a
        // rename holds that number as its text.
        new Configs { ConfigName = ["Sea", "Reef"], ConfigUID = [1, 2] }.Save();
        // Without this setting the screen does not offer the Export and Import buttons.
        new ConnectSettings { ImportExportApp = true }.Save();
        AtomicFile.Write(room.Home["Apps", "Sea", "Renaming.txt"], "1");
        room.Start();
        Assert.False(File.Exists(room.Home["Apps", "Sea", "Renaming.txt"]));

        // The note of a rename that is going on.
        AtomicFile.Write(room.Home["Apps", "Reef", "Renaming.txt"], "2");
        room.OpenApp("Reef");
        room.Click("Apps");
        room.Host.Picks.Enqueue([outside.Path]);
        room.Click("Export");
        room.WaitUntil(() => Directory.Exists(outside["Reef"]));
        room.Click("Duplicate", near: "Reef");
        room.WaitFor("Reef Copy 1");

        var files = Contents(Folders.App("Reef")!);
        // Remove has to return true: the source still has its note, so the copies lack it because
        // it was left out and not because it was already gone.
        Assert.True(files.Remove("Renaming.txt"));
        Assert.All([outside["Reef"], Folders.App("Reef Copy 1")!], copy => Assert.Equal(files, Contents(copy)));
    }

    /// <summary>
    /// One hour old and about three years ahead (26,280 hours), so neither a fresh date nor one in
    /// the future may protect a leftover.
    /// </summary>
    [Theory]
    [InlineData(-1.0)]
    [InlineData(3 * 365 * 24.0)]
    public void The_boot_clears_away_an_import_that_was_cut_short_whatever_its_date_and_nothing_else(double hoursFromNow)
    {
        string video = room.Home["Apps", "Sea", "Videos", "reef.mp4"];
        string draft = room.Home["Apps", ".00112233445566778899aabbccddeeff.part", App.FileName];
        // The order matters: the last two are leftovers that must go, a temporary file beside the
        // video and a draft folder named with a dot, 32 hex digits and ".part". The first three
        // must stay, though two of them also end in ".part".
        string[] files = [video, room.Home["Apps", "Sea", ".mine.part"], room.Home["Apps", ".trip.part", App.FileName], AtomicFile.TemporaryBeside(video), draft];
        foreach (string file in files)
        {
            AtomicFile.Write(file, "<App />");
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddHours(hoursFromNow));
        }

        room.Start().WaitUntil(() => !File.Exists(files[^1]) && !File.Exists(files[^2]));

        Assert.Equal(files[..^2], files.Where(File.Exists));
        Assert.Contains(".trip.part", AppList.Entries.Select(entry => entry.Name));
    }

    [Fact]
    public void Duplicate_rename_export_and_import_keep_every_file()
    {
        // The name already looks like that of a copy, which makes the duplicate's name the hard
        // case.
        MakeApp("Coral Copy 1");
        new ConnectSettings { ImportExportApp = true }.Save();
        room.Start();
        room.OpenApp("Coral Copy 1");
        room.Click("Apps");
        room.Enter("Voice phrase", "coral");
        room.Host.Picks.Enqueue([outside.Path]);
        room.Click("Export");
        room.WaitUntil(() => Directory.Exists(outside["Coral Copy 1"]));
        // Taken after the phrase was entered, as a later change to the app would make the copies
        // differ from this snapshot.
        var files = Contents(Folders.App("Coral Copy 1")!);

        room.Click("Duplicate");
        // The duplicate of "Coral Copy 1" is named with two blanks and no blank before the digit,
        // and the wait needs exactly these words.
        room.WaitFor("Coral  Copy1");
        // The rename frees the name "Coral Copy 1" for the import that follows, which would
        // otherwise meet a folder of the same name.
        room.RenameApp("Coral Copy 1", "Reef");
        room.Host.Picks.Enqueue([outside["Coral Copy 1"]]);
        room.Click("Import");
        room.WaitFor("Coral Copy 1");

        // Shows that files in subfolders are part of the comparison, so that it cannot pass on the
        // record alone.
        Assert.Contains("VideosMask/ring.webm", files.Keys);
        Assert.All(AppList.Entries, entry => Assert.Equal(files, Contents(Folders.App(entry.Name)!)));
        Assert.Equal(["coral", "coral", "coral"], AppList.Entries.Select(entry => entry.VoicePhrase));

        // The loaded app followed its folder.
        Assert.True(SceneUI.Instance.myApp.Save());
        Assert.Equal(Folders.App("Reef"), InitializeScreens.AssetsPath());
    }

    /// <summary>
    /// A name in use, no name, and a name that Windows reserves for a device.
    /// </summary>
    [Theory]
    [InlineData("Farm")]
    [InlineData("")]
    [InlineData("NUL")]
    public void A_name_that_is_taken_or_no_folder_name_is_refused(string name)
    {
        MakeApp("Farm");
        MakeApp("Sea");

        room.Start().RenameApp("Sea", name);

        room.WaitFor("Rename App Error");
        Assert.True(room.Sees("Sea"));
        Assert.Equal(["Farm", "Sea"], FolderNames());
    }

    // The damaged app is not imported, which its error says; the other is, and its title says so too.
    [Fact]
    public void A_damaged_import_leaves_nothing_and_a_link_is_not_followed()
    {
        // The element is not closed, so the record cannot be read as XML.
        AtomicFile.Write(outside["Bad", App.FileName], "<App>");
        AtomicFile.Write(outside["secret", "key.png"], "secret");
        AtomicFile.Write(outside["Good", App.FileName], "<App />");
        Directory.CreateSymbolicLink(outside["Good", "Images"], outside["secret"]);
        File.CreateSymbolicLink(outside["Good", "key.png"], outside["secret", "key.png"]);
        room.Start();

        // Both imports are posted without waiting for the first, so the failure of Bad must not
        // keep Good from being imported.
        foreach (string name in new[] { "Bad", "Good" })
        {
            room.Host.Picks.Enqueue([outside[name]]);
            MainUIManager.Post("ImportApp");
        }

        room.WaitFor("Good");
        room.WaitFor("Imported without some files");
        // Good has its record and nothing from behind the links, and Bad has left no file at all.
        Assert.Equal(["Good/Config.xml"], Contents(Folders.Apps).Keys);
        Assert.Contains(room.Warnings, line => line.StartsWith("App Import Error: The Config.xml of Bad ", StringComparison.Ordinal));
        // The doubled backslash is meant: the line break of the message stands in the log as a
        // backslash and an "n".
        Assert.Contains(room.Warnings, line => line.StartsWith(
            "Imported without some files: Good was imported without these files:\\n", StringComparison.Ordinal));
        Assert.Contains(room.Warnings, line => line.Contains("left out Images: the folder is a link to another place"));
        Assert.Contains(room.Warnings, line => line.Contains("left out key.png: it is a link to another place"));
    }

    [Fact]
    public void An_import_whose_record_is_over_the_bound_is_refused_and_left_as_it_is()
    {
        string record = outside["Giant", App.FileName];
        AtomicFile.Write(record, stream =>
        {
            // The XML is well formed, so its size is the one thing to refuse. The name alone fills
            // the bound, and the tags add 62 bytes.
            stream.Write("<App><AllScenes><Scene><Name>"u8);
            byte[] name = new byte[RecordSize.MaxBytes];
            Array.Fill(name, (byte)'a');
            stream.Write(name);
            stream.Write("</Name></Scene></AllScenes></App>"u8);
        });
        long length = new FileInfo(record).Length;
        room.Start();

        room.Host.Picks.Enqueue([outside["Giant"]]);
        MainUIManager.Post("ImportApp");

        // The size is told rounded up: 62 bytes over the bound count as one more MB, so the two
        // numbers in the message differ.
        room.WaitForNotice($"The Config.xml of Giant holds {(RecordSize.MaxBytes >> 20) + 1} MB, more than the "
            + $"{RecordSize.MaxBytes >> 20} MB that a record may hold, so nothing was imported.");
        Assert.Empty(Contents(Folders.Apps));
        Assert.Equal(length, new FileInfo(record).Length);
    }

    [Fact]
    public void Deleting_the_loaded_app_unloads_it_and_spares_the_others()
    {
        MakeApp("Farm");
        MakeApp("Sea");
        room.Start();
        room.OpenApp("Sea");
        room.Click("Apps");

        room.Click("Delete", near: "Sea");
        // The second click confirms: this Delete is the one closest to the title of the warning.
        room.Click("Delete", near: "Delete Warning");

        Assert.False(SceneUI.Instance.HasApp);
        Assert.Equal(["Farm"], Configs.Load().ConfigName);
        // The folder may go later than the entry, so it is waited for while the list is checked at
        // once.
        room.WaitUntil(() => FolderNames() is ["Farm"]);
    }

    [Fact]
    public void The_later_of_two_loads_wins_and_a_failed_one_says_why()
    {
        MakeApp("Farm");
        MakeApp("Gone");
        MakeApp("Sea");
        room.Start();
        // Removed after the boot, so the list still has the entry and loading it has to fail.
        Directory.Delete(Folders.App("Gone")!, recursive: true);

        // The numbers 1, 2 and 3 are Farm, Gone and Sea. Sea is asked for while Farm may still be
        // loading, and Sea must win.
        AppList.Instance.Load(1, autoPlay: false);
        AppList.Instance.Load(3, autoPlay: false);
        room.WaitUntil(() => !AppList.Instance.IsLoading, hurry: true);
        AppList.Instance.Load(2, autoPlay: false);

        room.WaitFor("App Load Error");
        // The failed load of Gone leaves the app that was loaded before it in place.
        Assert.Equal("Sea", SceneUI.Instance.SelectedApp);
        Assert.Equal(["Farm", "Sea"], FolderNames());
    }

    [Fact]
    public void App_settings_are_saved_at_once_and_shown_again()
    {
        MakeApp("Sea");
        room.Start();
        room.OpenApp("Sea");
        room.Click("App settings");

        room.Click("Start again after the last step");
        room.Click("Painting");
        room.Slide("Loudness threshold", 35);
        room.Slide("Brightness (%)", 40);
        room.Enter("Font size", "64", near: "Read-in text");
        room.Click("Monitor 3", near: "Read-in picture");
        room.Choose("Position", "Bottom right", near: "Read-in sentence");
        room.Enter("Margin on the left", "12");
        room.Click("Text colour", near: "Read-in text");
        // The dialog opens with the stored colour. Green 128 is hex 80, so FF00FF becomes ff80ff
        // once Apply is clicked.
        Assert.True(room.Sees("FF00FF"));
        room.Enter("Green", "128");
        room.Click("Apply");

        var stored = AppSettings.Load(Folders.App("Sea")!);
        Assert.Equal((true, true, 35, 40f),
            (stored.Check_From_Start, stored.PaintEnabled, stored.LoudSoundLimit, stored.OverwriteGlobalDmxBrightnessValue));
        // Monitors are stored counted from zero, so "Monitor 3" is "2"; the text's own choice of
        // monitor stays "0".
        Assert.Equal((64, "2", "0"), (stored.TextReadInfontSize, stored.ImageReadInScreens, stored.TextReadInScreens));
        Assert.Equal(
            (8, 12, "ff80ff"), (stored.TextReadInSentenceAlignment, stored.TextReadInSentencePaddingLeft, stored.TextReadInHexColor));

        byte[] before = File.ReadAllBytes(room.Home["Apps", "Sea", AppSettings.FileName]);
        room.Start();
        room.OpenApp("Sea");
        room.Click("App settings");
        Assert.True(room.Sees("64") && room.Sees("35") && room.Sees("Bottom right") && room.Find<Toggle>("Painting").IsOn);
        // Opening the page fills its controls from the file, and that must not count as a change
        // that writes the file again.
        Assert.Equal(before, File.ReadAllBytes(room.Home["Apps", "Sea", AppSettings.FileName]));
    }

    [Fact]
    public void A_chosen_background_picture_is_behind_the_steps_whenever_the_app_plays()
    {
        var app = new SampleApp(room.Home);
        app.Step("", SampleApp.Says("Hello"));
        app.Save();
        SampleMedia.Picture(room.Home["Data", "Resources", "MediaLibrary", "Images", "Sky.png"], SKColors.Blue);
        room.Start();
        room.OpenApp(app.Name);
        room.Click("App settings");

        room.Click("Background picture");
        room.Click("Sky");
        room.Start(app.Name);

        // The pixel must be exactly the picture's blue, so the point has to lie clear of the
        // step's text.
        room.WaitUntil(() => room.Pixel(100, 100) == SKColors.Blue);
    }

    [Fact]
    public void The_colour_dialog_gives_back_exactly_what_it_was_given_or_what_was_set()
    {
        room.Start();
        // Uneven values such as 1, 2 and 254 would show any rounding on the way through the
        // dialog.
        var given = new ColorChoice(new SKColor(1, 2, 254), false, new SKColor(200, 99, 7), SKColors.White, 30);
        ColorChoice? applied = null;
        ColorManager.Instance.Open("Face", given, choice => applied = choice);

        room.Click("Gradient");
        // The field is found by the text it holds, the white of the second colour. The entry
        // 00ff80 is 0, 255, 128.
        room.Enter("FFFFFF", "#00ff80");
        room.Click("Apply");

        Assert.Equal(given with { IsGradient = true, Second = new SKColor(0, 255, 128) }, applied);
    }

    [Fact]
    public void Room_settings_outlast_a_restart()
    {
        var saved = new SavedScenes();
        // Saved before the start so that "Calm" is there to be chosen as the default step.
        saved.SaveScene(new Scene { Elements = { new SceneElement { Type = "Text" } } }, "Calm");
        room.Start().Click("Room settings");

        room.Enter("Room name", "Blue Room");
        room.Click("Allow export and import");
        room.Click("Default step");
        room.Click("Calm");
        room.Start();

        Assert.True(room.Sees("Blue Room") && room.Sees("Import"));
        room.Click("Room settings");
        Assert.True(room.Sees("Calm"));
    }

    /// <summary>
    /// Sorted, because the file system promises no order.
    /// </summary>
    private static string[] FolderNames() => [.. new DirectoryInfo(Folders.Apps).GetDirectories().Select(folder => folder.Name).Order()];

    /// <summary>
    /// Maps each file's path within the folder to its bytes in hex, so two folders are equal when
    /// names and contents agree. Hidden files count; empty folders do not show.
    /// </summary>
    private static SortedDictionary<string, string> Contents(string folder) => new(Directory
        .GetFiles(folder, "*", SearchOption.AllDirectories)
        .ToDictionary(file => Path.GetRelativePath(folder, file), file => Convert.ToHexString(File.ReadAllBytes(file))));

    /// <summary>
    /// Lays an app straight on the disk without entering it in the list, so the next boot has to
    /// find it. The two extra files lie in subfolders, where a copy of the record alone would miss
    /// them.
    /// </summary>
    private void MakeApp(string name)
    {
        AtomicFile.Write(room.Home["Apps", name, "VideosMask", "ring.webm"], "mask");
        AtomicFile.Write(room.Home["Apps", name, "Sounds", "rain.txt"], "rain");
        App.CreateNew().Save(room.Home["Apps", name, App.FileName]);
    }
}
