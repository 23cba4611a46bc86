/*
 * Holds the editor's writes at the disk and checks that clicks, keys and frames go on meanwhile
 * and that the last state still reaches the file. The tests that hold a write set a static
 * BeforeWrite hook, which counts the write in `writes` and then waits on `disk`; the test acts,
 * then releases `disk` and checks the result. RecordFile.Flush comes before the hook, so that
 * saves from the setup are not counted. The last test moves the app's folder away instead of
 * holding a write. StoredStep reads the XML itself, so memory and disk can be compared.
 */
using System.Xml.Linq;
using Velmora.Room.Editor;

namespace Velmora.Tests.Editor;

/// <summary>The editor on a home whose disk holds each write until the test lets it go.</summary>
public sealed class SlowDiskTests : EditorFixture
{
    /// <summary>
    /// Starts with no permits, so a hooked write blocks at once. A release of 100 lets the held
    /// write and the later ones of the test through.
    /// </summary>
    private readonly SemaphoreSlim disk = new(0);
    /// <summary>
    /// Raised on the writing side and polled by the test. xUnit makes a new instance for each test,
    /// so it starts at 0.
    /// </summary>
    private int writes;


    /// <summary>
    /// Permits come first, so that a write still held after a failed assertion can finish while the
    /// base class shuts down. The hook is static and would reach into later tests if it stayed set.
    /// </summary>
    public override void Dispose()
    {
        disk.Release(100);
        base.Dispose();
        RecordFile.BeforeWrite = null;
    }

    [Fact]
    public void A_save_in_progress_holds_no_click_and_no_key_and_its_last_state_reaches_the_disk()
    {
        AddStep("A");
        AddStep("B");
        Open();
        RecordFile.Flush();
        RecordFile.BeforeWrite = _ =>
        {
            Interlocked.Increment(ref writes);
            // The time limit keeps a test that fails before its release from blocking the writer
            // for good.
            disk.Wait(TimeSpan.FromSeconds(5));
        };

        Room.Click("Played by loudness");
        // Once the hook has been entered, the clicks and keys below fall within a save in
        // progress.
        Room.WaitUntil(() => writes == 1);
        Room.Click(Room.Find<Toggle>("Disabled"));
        Room.Click("Voice phrase");
        Room.Type("dive");
        Room.Type(" in");
        Room.Click("B");

        // The first write still waits on the disk, and the window has answered every click and key meanwhile.
        Assert.Equal(1, writes);
        Assert.True(Room.Find<Toggle>("Disabled", near: "Step: B") is { IsOn: false });
        Assert.True(SceneUI.Instance.myApp.AllScenes[0] is { isLoudTriggeredScene: true, disabled: true, VoiceInput: "dive in" });
        // Memory already holds "dive in" while the file has no phrase, so the write is truly still
        // held.
        Assert.Equal("", StoredStep("VoiceInput"));

        disk.Release(100);
        Assert.True(RecordFile.Flush());
        Assert.Equal(("true", "true", "dive in"), (StoredStep("isLoudTriggeredScene"), StoredStep("disabled"), StoredStep("VoiceInput")));
        // One held write and one more: the changes made during the first are gathered into the
        // second, not written one by one.
        Assert.Equal(2, writes);
    }

    [Theory]
    [InlineData("rename", "Renaming Sample")]
    [InlineData("delete", "Deleting Sample")]
    [InlineData("create", "Creating App 2")]
    public void An_app_is_renamed_deleted_or_made_once_a_held_save_is_on_the_disk_and_the_window_answers_meanwhile(
        string command, string covered)
    {
        AddStep("A");
        Open();
        Room.Click("Apps");
        RecordFile.Flush();
        RecordFile.BeforeWrite = _ =>
        {
            Interlocked.Increment(ref writes);
            disk.Wait(TimeSpan.FromSeconds(5));
        };
        // Changes the model and saves it directly, so that a write of Sample is held when the
        // command arrives.
        SceneUI.Instance.myApp.AllScenes[0].VoiceInput = "dive";
        Assert.True(SceneUI.Instance.myApp.Save());
        Room.WaitUntil(() => writes == 1);

        switch (command)
        {
            case "rename":
                Room.Enter("Name", "Reef", near: "Sample");
                break;
            case "delete":
                Room.Click("Delete", near: "Sample");
                Room.Click("Delete", near: "Delete Warning");
                break;
            default:
                Room.Click("New app");
                break;
        }

        // Frames go on, drawing the overlay, while the first write still waits on the disk; the app is left as it is.
        Room.WaitFor(covered);
        Room.Frame();
        Assert.True(Room.Sees(covered));
        Assert.Equal(1, writes);
        Assert.True(Directory.Exists(Folders.App("Sample")));
        Assert.Equal(["Sample"], AppList.Entries.Select(entry => entry.Name));

        disk.Release(100);
        Room.WaitUntil(() => !LoadingScreen.Instance.IsLoading);
        string[] kept = command switch { "rename" => ["Reef"], "delete" => [], _ => ["Sample", "App 2"] };
        Assert.Equal(kept, AppList.Entries.Select(entry => entry.Name));
        // Only "create" leaves Sample's folder in place; a rename moves it and a delete removes
        // it.
        Assert.Equal(command == "create", Directory.Exists(Folders.App("Sample")));
        // After a rename the held phrase must be found under Reef, which shows that the save was
        // not lost with the old folder.
        if (command != "delete")
            Assert.Equal("dive", StoredStep("VoiceInput", kept[0]));
        if (command == "create")
            Assert.True(File.Exists(Path.Combine(Folders.App("App 2")!, App.FileName)));
        Assert.True(RecordFile.Flush());
        Assert.DoesNotContain(Room.Warnings, line => line.Contains("could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rename_whose_note_waits_on_the_disk_holds_no_frame()
    {
        AddStep("A");
        Open();
        Room.Click("Apps");
        RecordFile.Flush();
        AtomicFile.BeforeWrite = path =>
        {
            // Other files pass freely, so a count of 1 can only mean the rename's note.
            if (Path.GetFileName(path) == "Renaming.txt")
            {
                Interlocked.Increment(ref writes);
                disk.Wait(TimeSpan.FromSeconds(5));
            }
        };

        try
        {
            Room.Enter("Name", "Reef", near: "Sample");

            // The note is held on the disk, and frames go on under the overlay meanwhile.
            Room.WaitUntil(() => writes == 1);
            Room.Frame();
            Assert.True(Room.Sees("Renaming Sample"));
            // The list still names Sample: the rename does not show there before its note is
            // written.
            Assert.Equal(["Sample"], AppList.Entries.Select(entry => entry.Name));
            disk.Release(100);
            Room.WaitUntil(() => !LoadingScreen.Instance.IsLoading);
        }
        finally
        {
            // Dispose clears only the hook of RecordFile, so this one has to be cleared here, even
            // after a failure.
            AtomicFile.BeforeWrite = null;
        }

        Assert.Equal(["Reef"], AppList.Entries.Select(entry => entry.Name));
        Assert.Equal("A", StoredStep("Name", "Reef"));
        Assert.False(Directory.Exists(Folders.App("Sample")));
    }

    [Fact]
    public void A_change_made_while_the_stick_is_out_is_saved_once_it_is_back_or_named_at_the_exit()
    {
        AddStep("A");
        Open();
        RecordFile.Flush();
        string pulled = Room.Home["Pulled"];
        // Moving the folder away stands for pulling the stick; moving it back restores the same
        // files.
        Directory.Move(Folders.App("Sample")!, pulled);

        Room.Click("Played by loudness");
        Room.WaitUntil(() => LoadingScreen.Instance.Shows(
            "Sample/Config.xml could not be saved: its folder is gone (was the disk or stick taken out?). "
            + "The room keeps the change and tries again every 5 seconds; it is lost if the room is closed first."));
        Directory.Move(pulled, Folders.App("Sample")!);
        // No edit is made after the folder returns, so the value read below can only be the change
        // that was kept.
        Assert.True(RecordFile.Flush());
        Assert.Equal("true", StoredStep("isLoudTriggeredScene"));

        // The folder goes a second time and stays away through the exit, so this change cannot be
        // written and has to be named.
        Directory.Move(Folders.App("Sample")!, pulled);
        Room.Click(Room.Find<Toggle>("Disabled"));
        Room.Press(Key.LeftAlt, Key.E);
        Room.WaitUntil(() => ScreenReader.Texts.Any(text => text.Contains(
            "The last changes of Sample/Config.xml could not be saved.", StringComparison.Ordinal)), hurry: true);
        Room.WaitUntil(() => Room.Host.IsQuitting, hurry: true);
        Room.Stop();
        Assert.Contains(Room.Warnings, line => line.Contains("The room closed before Sample/Config.xml could be saved", StringComparison.Ordinal));
        Directory.Move(pulled, Folders.App("Sample")!);
    }

    /// <summary>What the disk holds, not what waits to be written.</summary>
    private static string StoredStep(string field, string app = "Sample") =>
        XElement.Load(Path.Combine(Folders.App(app)!, App.FileName)).Element("AllScenes")!.Elements("Scene").First().Element(field)?.Value ?? "";
}
