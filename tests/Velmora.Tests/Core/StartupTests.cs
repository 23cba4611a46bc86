/*
 * Covers what a program does around its start and with its stored state: it parses the command
 * line, loads and saves settings, deletes folders and reports damaged records. Most of it runs on
 * plain files in a TempFolder or on a SmallDisk that can be filled; only the last test starts a
 * whole room. Settings are checked through a second StoredSettings on the same path, which knows
 * only what was saved.
 */
using Velmora.Engine.Platform;

namespace Velmora.Tests.Core;

public sealed class StartupTests
{
    [Fact]
    public void Options_and_their_values_are_no_app_names()
    {
        // --home and --role each take the word after them and --mapping takes none, which leaves
        // "My app" as the one argument.
        var launch = Launch.Parse(["--home", "Sea", "My app", "--role", "eyegaze", "--mapping"]);

        Assert.Equal(["My app"], launch.Arguments);
        Assert.Equal((Enums.AppType.SwitchEyegaze, "Velmora Room Switch", false), (launch.AppType, launch.ProductName, launch.IsMobile));
    }

    [Fact]
    public void Stored_settings_outlast_a_restart_and_a_damaged_file_is_kept()
    {
        using var folder = new TempFolder();
        const string Damaged = "{ \"Locked\": ";
        File.WriteAllText(folder["room.json"], Damaged);
        var settings = new StoredSettings(folder["room.json"]);
        settings.Set("Locked", 1);
        settings.Set("BarSpeed", 0.25f);
        settings.Set("SavedRooms", "Blue");
        settings.Save();

        var again = new StoredSettings(folder["room.json"]);

        // SavedRooms holds a string, so reading it as a number gives the fallback, 5.
        Assert.Equal((1, 0.25f, "Blue", 5),
            (again.GetInt("Locked"), again.GetFloat("BarSpeed"), again.GetString("SavedRooms"), again.GetInt("SavedRooms", 5)));
        // The broken text is kept unchanged under a new name, and only once, although the settings
        // were loaded twice.
        Assert.Equal(Damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "room.json.damaged*"))));
    }

    [Fact]
    public void Settings_that_a_full_disk_refuses_are_told_in_plain_words_and_saved_once_there_is_room()
    {
        using var disk = new SmallDisk(1);
        disk.Fill();
        var settings = new StoredSettings(disk["Settings", "room.json"]);
        List<string> told = [];
        settings.SaveFailed += told.Add;
        settings.Set("Locked", 1);

        Assert.False(settings.Save());
        disk.Free();
        // Nothing is set again: the refused change must still be held, and this save must write
        // it.
        Assert.True(settings.Save());

        Assert.Equal(["the disk is full"], told);
        Assert.Equal(1, new StoredSettings(disk["Settings", "room.json"]).GetInt("Locked"));
    }

    [Fact]
    public void A_recursive_delete_never_follows_a_link()
    {
        using var folder = new TempFolder();
        AtomicFile.Write(folder["outside", "keep.txt"], "keep");
        AtomicFile.Write(folder["app", "Images", "a.png"], "a");
        Directory.CreateSymbolicLink(folder["app", "link"], folder["outside"]);

        GeneralCalls.DeleteFilesAndFoldersRecursively(folder["app"]);

        // The folder can only be gone if the link in it was removed as well, while its target
        // stays.
        Assert.False(Directory.Exists(folder["app"]));
        Assert.True(File.Exists(folder["outside", "keep.txt"]));
    }

    [Fact]
    public void A_damaged_record_is_reported_and_the_log_shows_it()
    {
        using var room = new Driver();
        // The record must be damaged before Start, which is when it is read and reported.
        AtomicFile.Write(Path.Combine(Folders.SettingsXmls, "Configs.xml"), "<Configs>");

        room.Start().WaitFor("Damaged file");
        room.Press(Key.LeftAlt, Key.Q);

        Assert.Contains(ScreenReader.Texts, line => line.Contains("Warning") && line.Contains("Configs.xml"));
    }
}
