/*
 * Checks the queue behind Save when the disk is slow, full or gone. RecordFile.BeforeWrite notes
 * each file name and then waits for a permit from the disk semaphore, so a test can hold a write
 * halfway, change records or folders, and let it go on. One permit passes one write; a hundred let
 * the rest of a test run freely. Direct calls to AtomicFile.Write do not pass this hook, which is
 * why tests use them to lay out files beforehand.
 */
using System.Xml.Linq;

namespace Velmora.Tests.Model;

/// <summary>Saves on a disk that takes its time, fails, or is handed a file larger than any record.</summary>
public sealed class SlowDiskTests : ModelFixture
{
    /// <summary>
    /// Starts without permits, so writes are held until a test releases them.
    /// </summary>
    private readonly SemaphoreSlim disk = new(0);
    /// <summary>
    /// Filled by the thread that writes and read by the test, hence the lock around both while
    /// writes may be running.
    /// </summary>
    private readonly List<string> writes = [];

    public SlowDiskTests() => RecordFile.BeforeWrite = path =>
    {
        lock (writes)
            writes.Add(Path.GetFileName(path));
        // The limit lets a write go on after five seconds, so a missing permit slows a test down
        // but does not hang it.
        disk.Wait(TimeSpan.FromSeconds(5));
    };

    private int Writes
    {
        get
        {
            lock (writes)
                return writes.Count;
        }
    }

    public override void Dispose()
    {
        // Permits come first so that a held write can finish while the base cleans up; the static
        // hook goes last so that it does not reach into the next test.
        disk.Release(100);
        base.Dispose();
        RecordFile.BeforeWrite = null;
    }

    [Fact]
    public void Saves_reach_the_disk_in_order_and_a_file_saved_again_meanwhile_is_written_once_in_its_newest_state()
    {
        AtomicFile.Write(AppFile, "<App><AllScenes><Scene><Name>0</Name></Scene></AllScenes></App>");
        var app = App.Load(AppFolder);
        app.AllScenes[0].Name = "1";
        Assert.True(app.Save());
        // The first save must already be in the hook with name \"1\". Were it still queued, the
        // later names could merge into it and one write fewer would follow.
        WaitFor(() => Writes == 1);

        // Queued between names 1 and 2, so it shows the order between files as well.
        new Configs { ConfigName = ["Sea"] }.Save();
        foreach (string name in (string[])["2", "3"])
        {
            app.AllScenes[0].Name = name;
            Assert.True(app.Save());
        }

        // The caller goes on at once, and what it reads back is what it saved last.
        Assert.Equal("0", StoredName());
        // Load answers from the waiting save: the file still holds 0 while the caller gets 3.
        Assert.Equal("3", App.Load(AppFolder).AllScenes[0].Name);
        disk.Release(100);

        Assert.True(RecordFile.Flush());
        // Four saves give three writes: name 1, then Configs, then names 2 and 3 merged into one.
        Assert.Equal(["Config.xml", "Configs.xml", "Config.xml"], writes);
        Assert.Equal("3", StoredName());
        Assert.Equal(["Sea"], Configs.Load().ConfigName);
        // No temporary file is left beside the record.
        Assert.Equal([AppFile], Directory.GetFiles(AppFolder));
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_write_that_fails_is_said_once_and_tried_again_until_it_succeeds()
    {
        disk.Release(100);
        var app = App.Load(AppFolder);
        RecordFile.Flush();
        string blocker = AppFile + ".blocked";
        File.Move(AppFile, blocker);
        // A folder under the record's own name makes the write fail, although the app's folder is
        // still there.
        Directory.CreateDirectory(AppFile);

        foreach (string name in (string[])["Dive", "Dive in"])
        {
            app.AllScenes[0].Name = name;
            Assert.True(app.Save());
            Assert.False(RecordFile.Flush());
        }

        // Flushing again retries the same save without a new notice: two saves, two notices,
        // however many attempts.
        Assert.False(RecordFile.Flush());
        Assert.Equal(["Could not save", "Could not save"], Problems.Select(problem => problem.Title));
        Assert.Contains("tries again every 5 seconds", Problems[0].Text, StringComparison.Ordinal);
        Assert.Equal("Dive in", App.Load(AppFolder).AllScenes[0].Name);

        Directory.Delete(AppFile);
        Assert.True(RecordFile.Flush());
        Assert.Equal("Dive in", StoredName());
        // The notice of success may come after Flush has returned, so it is waited for.
        WaitFor(() => Problems.Count == 3);
        Assert.Equal(new Notice("Saved", "Sea/Config.xml is saved now."), Problems[^1]);
        File.Delete(blocker);
    }

    [Fact]
    public void A_save_whose_folder_goes_away_is_kept_and_tried_again_until_the_folder_is_back()
    {
        var app = App.Load(AppFolder);
        // One permit, for the record that Load itself queues for a new app. The next write is then
        // held, which is what Writes == 2 waits for below.
        disk.Release();
        RecordFile.Flush();
        string pulled = Home["Pulled"];

        // The stick is pulled while a save waits on it, and a change is made while it is out.
        app.AllScenes[0].Name = "Dive";
        Assert.True(app.Save());
        WaitFor(() => Writes == 2);
        // The write is already waiting in the hook, so it finds its folder gone only when it goes
        // on.
        Directory.Move(AppFolder, pulled);
        disk.Release();
        WaitFor(() => Problems.Count == 1);
        app.AllScenes[0].Name = "Dive in";
        Assert.True(app.Save());
        disk.Release(100);
        Assert.False(RecordFile.Flush());
        // The second change may be told as a failure of its own, so the titles are compared
        // without repeats.
        Assert.Equal(["Could not save"], Problems.Select(problem => problem.Title).Distinct());
        Assert.Equal("Sea/Config.xml could not be saved: its folder is gone (was the disk or stick taken out?). "
            + "The room keeps the change and tries again every 5 seconds; it is lost if the room is closed first.", Problems[0].Text);
        Assert.False(Directory.Exists(AppFolder));
        Assert.Equal(["Config.xml"], RecordFile.Unwritten(AppFolder));

        Directory.Move(pulled, AppFolder);
        // Flush tries at once and does not wait for the next five-second round.
        Assert.True(RecordFile.Flush());
        Assert.Equal("Dive in", StoredName());
        WaitFor(() => Problems[^1].Title == "Saved");
    }

    [Theory]
    [InlineData("pulled", "its folder is gone (was the disk or stick taken out?)", ".part")]
    [InlineData("full", "the disk is full", "No space left on device")]
    [InlineData("taken", "the disk refused the write", "Config.xml")]
    public void A_failed_write_is_told_in_plain_words_and_the_system_s_own_text_goes_to_the_log(string cause, string told, string logged)
    {
        disk.Release(100);
        var app = App.Load(AppFolder);
        RecordFile.Flush();
        using var full = new SmallDisk(1);
        switch (cause)
        {
            case "pulled":
                // This hook belongs to AtomicFile and runs within the write itself, so the folder
                // vanishes when the write is already under way. The system's text then names the
                // .part file.
                AtomicFile.BeforeWrite = _ => Directory.Move(AppFolder, Home["Pulled"]);
                break;
            case "full":
                Directory.Delete(AppFolder, recursive: true);
                // The link puts the app's folder on the small disk, which is then filled so that
                // the write runs out of space.
                Directory.CreateSymbolicLink(AppFolder, full.Path);
                full.Fill();
                break;
            default:
                File.Delete(AppFile);
                Directory.CreateDirectory(AppFile);
                break;
        }

        try
        {
            app.AllScenes[0].Name = "Dive";
            Assert.True(app.Save());
            Assert.False(RecordFile.Flush());
        }
        finally
        {
            AtomicFile.BeforeWrite = null;
        }

        Assert.Equal($"Sea/Config.xml could not be saved: {told}. The room keeps the change and tries again every 5 seconds; "
            + "it is lost if the room is closed first.", Problems[0].Text);
        // The log line begins with the very sentence the user saw and goes on with the system's
        // text.
        Assert.Contains(Warnings, line => line.Contains(logged, StringComparison.Ordinal) && line.StartsWith(Problems[0].Text, StringComparison.Ordinal));
        // Drops the waiting save, which would otherwise be tried again after the test.
        RecordFile.Removed(AppFolder);
    }

    [Fact]
    public void A_folder_that_the_room_moved_or_removed_takes_no_late_save_and_is_never_made_again()
    {
        disk.Release(100);
        var app = App.Load(AppFolder);
        RecordFile.Flush();
        string reef = Home["Apps", "Reef"];
        Directory.Move(AppFolder, reef);
        Directory.CreateDirectory(Path.Combine(reef, SwitchDesign.FolderName));
        // The folder has already moved, yet the app still saves to the old path; the save is
        // accepted and waits.
        app.AllScenes[0].Name = "Moved along";
        Assert.True(app.Save());
        Assert.True(new SwitchDesign { DesignName = "Big" }.Save(Path.Combine(AppFolder, SwitchDesign.FolderName, "DesignSettings1.xml")));

        // Redirects the waiting saves to the new place, also that of the design in a subfolder.
        RecordFile.Moved(AppFolder, reef);
        Assert.True(RecordFile.Flush());
        Assert.Equal("Moved along", RecordFile.Read<App>(Path.Combine(reef, "Config.xml"))!.AllScenes[0].Name);
        Assert.True(File.Exists(Path.Combine(reef, SwitchDesign.FolderName, "DesignSettings1.xml")));
        Assert.False(Directory.Exists(AppFolder));

        string kept = Home["Kept"];
        // The folder is set aside so that the late save cannot be written before Removed is
        // called.
        Directory.Move(reef, kept);
        (app.Folder, app.AllScenes[0].Name) = (reef, "Late");
        Assert.True(app.Save());
        RecordFile.Removed(reef);
        Assert.False(app.Save());
        // With the folder back a write would succeed, so the old name in the file proves that the
        // waiting save was dropped.
        Directory.Move(kept, reef);
        Assert.True(RecordFile.Flush());
        Assert.Equal("Moved along", RecordFile.Read<App>(Path.Combine(reef, "Config.xml"))!.AllScenes[0].Name);
        Assert.Equal("Reef/Config.xml is not saved: its app was deleted or renamed.", Problems[^1].Text);
    }

    [Fact]
    public void A_record_over_the_bound_is_refused_and_kept_as_a_damaged_one_is()
    {
        disk.Release(100);
        // The letter takes two bytes in UTF-8, so the bound is passed in bytes but not in
        // characters: a bound of 10 bytes would give 6 letters, or 12 bytes.
        var huge = new App { AllScenes = [new Scene { Name = new string('я', (int)(RecordSize.MaxBytes / 2) + 1) }] };
        AtomicFile.Write(AppFile, stream => stream.Write(System.Text.Encoding.UTF8.GetBytes(
            $"<App><AllScenes><Scene><Name>{huge.AllScenes[0].Name}</Name></Scene></AllScenes></App>")));
        long length = new FileInfo(AppFile).Length;

        // The size is told as whole megabytes plus one, so a file a few bytes over a bound of N MB
        // reads as N + 1 and not as N.
        Assert.Equal((null, $"holds {(length >> 20) + 1} MB, more than the {RecordSize.MaxBytes >> 20} MB that a record may hold"),
            RecordFile.Inspect<App>(AppFile));
        // Nothing stands at this path, so the refusal comes from the size alone.
        Assert.False(huge.Save(Path.Combine(AppFolder, "Copy.xml")));
        var app = App.Load(AppFolder);
        RecordFile.Flush();

        Assert.Equal("Scene 1", app.AllScenes[0].Name);
        Assert.Equal(length, new FileInfo(Path.Combine(AppFolder, "Config.damaged1")).Length);
        Assert.Equal(["Could not save", "File too large"], Problems.Select(problem => problem.Title));
        Assert.StartsWith("Sea/Config.xml holds", Problems[1].Text, StringComparison.Ordinal);
        Assert.EndsWith("It was kept as Config.damaged1.", Problems[1].Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Polls because writes and notices happen on another thread. The limit of 30 seconds leaves
    /// room for the five-second waits of the hook and of the retries.
    /// </summary>
    private static void WaitFor(Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < 30, "It never held.");
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Reads the file directly, since App.Load would answer with a save that is still waiting.
    /// </summary>
    private string StoredName() => XElement.Load(AppFile).Element("AllScenes")!.Element("Scene")!.Element("Name")!.Value;
}
