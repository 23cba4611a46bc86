/*
 * Checks what renames, imports, exports and uploads keep, refuse and tell when names clash, a disk
 * cannot hold a name, room runs out or the user cancels. The tests lay apps into the home or the
 * outside folder, queue a pick, start the copy by a click or a posted "ImportApp", and wait for
 * the notice before they look at the target folder. HomeOnStick puts the apps' folder on a stick
 * and has to run before anything is written there. Slow and endless sources are pipes that a
 * background task feeds, so a test decides how far a copy gets.
 */
using System.Text;
using Velmora.Room.Editor;
using Velmora.Tests.MediaLibrary;
using static Velmora.Tests.MediaLibrary.EditorDriving;

namespace Velmora.Tests.Apps;

/// <summary>Names, copies and what copies leave: on ordinary disks and on a stick that ignores case and refuses characters.</summary>
public sealed class CopyTests : IDisposable
{
    private readonly Driver room = new();
    private readonly TempFolder outside = new();
    /// <summary>
    /// Null unless the test called HomeOnStick.
    /// </summary>
    private ExfatStick? stick;

    public void Dispose()
    {
        // The room goes first, as its apps' folder may be a link to the stick and a copy may still
        // be reading from the outside folder.
        room.Dispose();
        stick?.Dispose();
        outside.Dispose();
    }

    /// <summary>
    /// In the first row the one app that matches is the renamed app itself, so the new case is
    /// kept. In the others "reef" and "REEF " meet the app Reef, the last despite its blank at the
    /// end.
    /// </summary>
    [Theory]
    [InlineData("Sea", "sea", "sea")]
    [InlineData("Reef2", "reef", "Reef2")]
    [InlineData("Reef2", "REEF ", "Reef2")]
    public void An_app_name_is_taken_whatever_its_case_and_a_change_of_case_alone_is_kept(string name, string typed, string kept)
    {
        MakeApp(room.Home["Apps", "Reef"]);
        MakeApp(room.Home["Apps", name]);
        room.Start().RenameApp(name, typed);

        // Ordinal order puts capitals before small letters, so "Reef" comes before both "sea" and
        // "Reef2" and the expected lists hold in any culture.
        Assert.Equal(["Reef", kept], AppList.Entries.Select(entry => entry.Name).Order(StringComparer.Ordinal));
        Assert.Equal(["Reef", kept], new DirectoryInfo(Folders.Apps).GetDirectories().Select(folder => folder.Name).Order(StringComparer.Ordinal));
        Assert.Equal(kept != typed, room.Warnings.Any(line => line.Contains("There is already an app with name")));
    }

    [Fact]
    public void A_change_of_case_alone_is_kept_on_a_stick_and_an_import_of_a_twin_is_refused()
    {
        var stick = HomeOnStick();
        MakeApp(stick["Apps", "Sea"]);
        MakeApp(outside["SEA"]);
        room.Start().RenameApp("Sea", "sea");

        Assert.Equal(["sea"], AppList.Entries.Select(entry => entry.Name));
        // Read from the stick itself, since a rename that changes nothing but case could be lost
        // on a disk that ignores case.
        Assert.Equal(["sea"], Directory.GetDirectories(stick["Apps"]).Select(Path.GetFileName));
        room.Host.Picks.Enqueue([outside["SEA"]]);
        MainUIManager.Post("ImportApp");
        room.WaitForNotice("There is already a folder named SEA");
        Assert.Single(AppList.Entries);
    }

    [Fact]
    public void An_import_to_a_stick_leaves_out_each_file_whose_name_it_cannot_hold_and_says_why()
    {
        var stick = HomeOnStick();
        MakeApp(outside["Reef"]);
        // An ordinary disk holds all four names. The stick refuses the colon and takes Blue.png
        // and blue.png for one file, so two remain.
        foreach (string name in new[] { "r:1.png", "Blue.png", "blue.png", "ok.png" })
            AtomicFile.Write(outside["Reef", "Images", name], name);
        room.Start();

        room.Host.Picks.Enqueue([outside["Reef"]]);
        MainUIManager.Post("ImportApp");
        room.WaitFor("Reef");

        room.WaitForNotice("Images/r:1.png: the disk does not allow \":\" in a name: rename it");
        Assert.Contains(room.Warnings, line => line.Contains("left out Images/blue.png: the disk does not tell it from Blue.png"));
        // Neither the draft's name nor the raw text of an exception may reach the user.
        Assert.DoesNotContain(ScreenReader.Texts, text => text.Contains(".part") || text.Contains("Could not find"));
        Assert.Equal(["Blue.png", "ok.png"], Directory.GetFiles(stick["Apps", "Reef", "Images"]).Select(Path.GetFileName).Order());
        // The pattern finds names that begin with a dot, as the draft of an import does.
        Assert.Empty(Directory.GetFileSystemEntries(stick["Apps"], ".*"));
    }

    [Fact]
    public void An_upload_to_a_stick_names_the_file_it_cannot_hold_and_keeps_the_others()
    {
        var stick = HomeOnStick();
        // Written through the link, so this has to come after HomeOnStick.
        room.WriteApp("");
        string refused = SampleMedia.Picture(outside["red:1.png"], SKColors.Red);
        string good = SampleMedia.Picture(outside["green.png"], SKColors.Green);
        room.Start().OpenApp(AppName);
        room.OpenPage("Image/Images");

        // The refused file comes first, so the second arrives only if the upload goes on after a
        // failure.
        room.Upload(refused, good);

        room.WaitForNotice("red:1.png at selected app cause the disk does not allow \":\" in a name: rename it");
        Assert.Contains(room.Warnings, line => line.Contains("Upload Error") && line.Contains("red:1.png"));
        Assert.Equal(["green.png"], Directory.GetFiles(stick["Apps", AppName, "Images"]).Select(Path.GetFileName));
    }

    [Fact]
    public void A_picked_file_that_is_gone_is_named()
    {
        room.WriteApp("");
        string good = SampleMedia.Picture(outside["green.png"], SKColors.Green);
        room.Start().OpenApp(AppName);
        room.OpenPage("Image/Images");

        // The first path was never created, which to the room is the same as a file on a stick
        // that was pulled out after the pick.
        room.Upload(outside["pulled.png"], good);

        room.WaitForNotice("pulled.png at selected app cause it is no longer there");
        Assert.Contains(room.Warnings, line => line.Contains("pulled.png"));
        Assert.True(File.Exists(Path.Combine(AppFolder, "Images", "green.png")));
    }

    [Fact]
    public void A_name_that_is_no_text_costs_only_its_file_and_a_link_is_named()
    {
        // The byte 0x84 cannot stand alone in UTF-8, so .NET reads the name with U+FFFD in its
        // place, and a path made from that text no longer leads to the file.
        byte[] cp437 = [.. "B"u8, 0x84, .. "r.png"u8];
        MakeApp(outside["Reef"]);
        Directory.CreateDirectory(outside["Reef", "Images"]);
        RawFiles.Write(outside["Reef", "Images"], cp437, "cp437");
        AtomicFile.Write(outside["Reef", "Images", "fish.png"], "fish");
        AtomicFile.Write(outside["secret.png"], "secret");
        File.CreateSymbolicLink(outside["Reef", "Images", "key.png"], outside["secret.png"]);
        room.Start();

        try
        {
            room.Host.Picks.Enqueue([outside["Reef"]]);
            MainUIManager.Post("ImportApp");
            room.WaitFor("Reef");

            room.WaitForNotice("Images/B\uFFFDr.png: its name is not readable text: rename it");
            Assert.Contains(room.Warnings, line => line.Contains("Images/key.png: it is a link to another place"));
            Assert.DoesNotContain(room.Warnings, line => line.Contains("Could not find"));
            Assert.Equal(["fish.png"], Directory.GetFiles(room.Home["Apps", "Reef", "Images"]).Select(Path.GetFileName));
        }
        finally
        {
            // Deleted by its bytes, even when an assert failed, because TempFolder deletes by text
            // and could not remove the folder with this file in it.
            RawFiles.Delete(outside["Reef", "Images"], cp437);
        }
    }

    /// <summary>
    /// A dot, 32 hex digits and ".part" is the form of the room's own drafts, which a boot clears
    /// away; ".trip.part" merely resembles it.
    /// </summary>
    [Theory]
    [InlineData(".trip.part", true)]
    [InlineData(".0123456789abcdef0123456789abcdef.part", false)]
    public void An_app_may_look_unfinished_but_only_the_room_s_own_name_is_refused(string name, bool imported)
    {
        MakeApp(outside[name]);
        room.Start();

        room.Host.Picks.Enqueue([outside[name]]);
        MainUIManager.Post("ImportApp");
        if (imported)
            room.WaitFor(name);
        else
            room.WaitForNotice(AtomicFile.ReservedRule);
        // The second boot shows that an app with such a name also survives the clearing of drafts.
        room.Start();

        Assert.Equal(imported ? [name] : [], AppList.Entries.Select(entry => entry.Name));
        Assert.Equal(imported, File.Exists(room.Home["Apps", name, App.FileName]));
    }

    [Fact]
    public void The_draft_of_an_export_that_was_cut_short_is_cleared_by_the_next_export_there()
    {
        string draft = outside[".00112233445566778899aabbccddeeff.part"];
        MakeApp(draft);
        // 3 << 20 letters of one byte each are 3,145,728 bytes, the "3.0 MB" of the notice; the
        // small files of MakeApp vanish in the rounding.
        AtomicFile.Write(Path.Combine(draft, "Videos", "big.mp4"), new string('v', 3 << 20));
        // Resembles a draft but is an app of the user's, so it has to stay.
        MakeApp(outside[".trip.part"]);
        MakeApp(room.Home["Apps", "Reef"]);
        new ConnectSettings { ImportExportApp = true }.Save();
        room.Start().OpenApp("Reef");
        room.Click("Apps");

        room.Host.Picks.Enqueue([outside.Path]);
        room.Click("Export");

        room.WaitForNotice($"In {outside.Path}: 3.0 MB left by a copy that was cut short was cleared away.");
        Assert.Equal([".trip.part", "Reef"], Directory.GetDirectories(outside.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// In the first row the size is known and the copy is refused beforehand. In the second the
    /// disk fills up while the copy runs.
    /// </summary>
    [Theory]
    [InlineData(false, "Big could not be copied: it needs 2.0 MB, and the disk has only ")]
    [InlineData(true, "Big could not be copied, and nothing of it was kept: the disk is full.")]
    public void An_export_to_a_disk_with_too_little_room_leaves_no_hollow_app(bool fillsDuringCopy, string told)
    {
        using var small = new SmallDisk(1);
        MakeApp(room.Home["Apps", "Big"]);
        // The pipe tells no size in advance. The video has 2,097,147 bytes, five short of 2 MB,
        // and with the app's other files it is told as 2.0 MB.
        if (fillsDuringCopy)
            RawFiles.Pipe(room.Home["Apps", "Big", "notes.bin"]);
        else
            AtomicFile.Write(room.Home["Apps", "Big", "Videos", "big.mp4"], new string('v', (2 << 20) - 5));
        new ConnectSettings { ImportExportApp = true }.Save();
        room.Start().OpenApp("Big");
        room.Click("Apps");

        // A file whose size nobody knows before it is read, as from a slow source, outgrows the room on the disk.
        var source = Task.Run(() =>
        {
            if (!fillsDuringCopy)
                return;
            // Opening a pipe for writing waits until the copy opens it for reading, so this must
            // not run on the test's own thread.
            using var pipe = new FileStream(room.Home["Apps", "Big", "notes.bin"], FileMode.Open, FileAccess.Write);
            try
            {
                pipe.Write(new byte[2 << 20]);
            }
            catch (IOException)
            {
                // The copy stopped reading.
            }
        });
        room.Host.Picks.Enqueue([small.Path]);
        room.Click("Export");

        room.WaitForNotice(told);
        // Lets the writer end before the folders that hold its pipe are deleted.
        room.WaitUntil(() => source.IsCompleted);
        // Neither the app's folder nor a draft may remain.
        Assert.Empty(Directory.GetFileSystemEntries(small.Path));
        // The log keeps the system's own words, while the notice tells the same in plain ones.
        Assert.Contains(room.Warnings, line => line.Contains("Big") && line.Contains(fillsDuringCopy ? "No space left on device" : "needs"));
    }

    [Fact]
    public void A_copy_shows_how_far_it_is_and_a_cancel_leaves_nothing()
    {
        MakeApp(outside["Reef"]);
        AtomicFile.Write(outside["Reef", "Images", "fish.png"], new string('f', 1 << 20));
        RawFiles.Pipe(outside["Reef", "Videos", "stream.mp4"]);
        room.Start();

        // A disk that gives the file only when the test lets it.
        using var cancelled = new ManualResetEventSlim();
        var slowDisk = Task.Run(() =>
        {
            using var pipe = new FileStream(outside["Reef", "Videos", "stream.mp4"], FileMode.Open, FileAccess.Write);
            pipe.Write(new byte[1 << 16]);
            // Holds the copy in the middle of the file, so that progress and the cancel can be
            // seen without a race against its end.
            cancelled.Wait();
            pipe.Write(new byte[1 << 16]);
        });

        room.Host.Picks.Enqueue([outside["Reef"]]);
        MainUIManager.Post("ImportApp");
        // The four files are rain.txt, the record, fish.png and stream.mp4.
        room.WaitForNotice(" of 4: stream.mp4");
        Assert.True(room.Sees("Copying Reef") && ScreenReader.Texts.Any(text => text.EndsWith(" % done", StringComparison.Ordinal)));
        room.Click("Cancel");
        room.WaitFor("Cancelling…");
        // Released only after "Cancelling…" is shown. The copy may be waiting inside a read, which
        // ends when more bytes come.
        cancelled.Set();

        room.WaitForNotice("Nothing of the copy of Reef was kept.");
        // IsCompleted is also true for a task that failed, so it does not matter if the last write
        // finds the pipe closed.
        room.WaitUntil(() => slowDisk.IsCompleted);
        Assert.Empty(AppList.Entries);
        Assert.Empty(Directory.GetFileSystemEntries(Folders.Apps));
    }

    [Fact]
    public void An_upload_shows_how_far_it_is_and_a_cancel_keeps_only_whole_files()
    {
        room.WriteApp("");
        string good = SampleMedia.Picture(outside["green.png"], SKColors.Green);
        string slow = outside["slow.png"];
        RawFiles.Pipe(slow);
        room.Start().OpenApp(AppName);
        room.OpenPage("Image/Images");

        // A disk that gives the picture once whole for the check, then only as far as the test lets it.
        byte[] picture = File.ReadAllBytes(good);
        using var cancelled = new ManualResetEventSlim();
        var slowDisk = Task.Run(() =>
        {
            // Closing the pipe ends the file for the first reader, the check; the second opening
            // serves the copy.
            using (var pipe = new FileStream(slow, FileMode.Open, FileAccess.Write))
                pipe.Write(picture);
            using var again = new FileStream(slow, FileMode.Open, FileAccess.Write);
            again.Write(picture.AsSpan(0, 100));
            cancelled.Wait();
            again.Write(picture.AsSpan(100));
        });

        room.Host.Picks.Enqueue([good, slow]);
        // Clicked directly, since the test has to act while the upload is still running.
        room.Click("Upload");
        room.WaitFor("File 2 of 2: slow.png");
        room.Click("Cancel");
        cancelled.Set();

        room.WaitForNotice("The files copied before the cancel stay; the one that was being copied was not kept.");
        room.WaitUntil(() => slowDisk.IsCompleted);
        // The whole picture stays, and neither slow.png nor a partial file under another name is
        // left.
        Assert.Equal(["green.png"], Directory.GetFileSystemEntries(Path.Combine(AppFolder, "Images")).Select(Path.GetFileName));
    }

    // The apps' folder of the home is on the stick.
    private ExfatStick HomeOnStick()
    {
        // Kept in the field so that Dispose can release it after the room.
        stick = new ExfatStick();
        Directory.CreateDirectory(stick["Apps"]);
        // Creating the link fails if the home already has an "Apps" entry, so this comes before
        // WriteApp, MakeApp in the home, and Start.
        Directory.CreateSymbolicLink(room.Home["Apps"], stick["Apps"]);
        return stick;
    }

    /// <summary>
    /// Takes a full path, so the app can lie in the home, on the stick or outside. It writes
    /// exactly two files, which the counts in the progress texts rely on.
    /// </summary>
    private static void MakeApp(string folder)
    {
        AtomicFile.Write(Path.Combine(folder, "Sounds", "rain.txt"), "rain");
        App.CreateNew().Save(Path.Combine(folder, App.FileName));
    }
}
