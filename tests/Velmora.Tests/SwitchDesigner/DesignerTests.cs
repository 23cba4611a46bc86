/*
 * Works the switch designer as a person would, with clicks, typed text and keys, and compares what
 * it shows, holds in memory and writes to the design files. The constructor stores a sample app
 * with one design, and a test then starts the room through OpenList or OpenDesign. Edits live in
 * the Editor until they are saved, so Stored, which reads the file, tells a saved edit from an
 * open one. The lists of a layout run side by side, with one index for one switch.
 */
using Velmora.Room.Net;
using Velmora.Room.Playback;
using Velmora.Room.SwitchDesigner;
using Velmora.Tests.MediaLibrary;

namespace Velmora.Tests.SwitchDesigner;

public sealed class DesignerTests : IDisposable
{
    private readonly Driver room = new();
    private readonly SampleApp app;

    /// <summary>
    /// The new overlay shares the key F with a step of the sample, so the designer offers both "F"
    /// and "F *". The app must be saved before the room starts and reads it.
    /// </summary>
    public DesignerTests()
    {
        app = SampleSwitches.MakeApp(room.Home);
        app.Overlay("F").Name = "Storm";
        app.Step("").Name = "Whale";
        app.Save();
    }

    private static SwitchDesignSettingsManager Editor => SwitchDesignSettingsManager.Instance;

    public void Dispose() => room.Dispose();

    [Fact]
    public void A_design_made_by_clicking_is_stored_and_reopens_the_same()
    {
        OpenList();
        room.Click("New design");
        room.Click("Open design", near: "Switch Design 1");
        room.Click(room.Find<OnOffSwitch>("F"));
        // The overlay on the key F. It is switched on last and so is the one selected: the move,
        // the label and the colours below go to it.
        room.Click(room.Find<OnOffSwitch>("F *"));
        room.Click("Move switch earlier");
        room.Enter("Label", "Thunder");
        room.Enter("Spoken text", "Here comes the storm");
        room.Click("No icon");
        room.Enter("Search", "storm");
        room.Click(room.Find<PictureTile>("Storm"));
        room.Click("Haptic pattern");
        room.Click("Heartbeat");
        room.Click("Switch colour");
        room.Click("Gradient");
        room.Enter("Hex", "FF0000");
        room.Slide("Angle", 90);
        room.Click("Apply");
        // Lines are kept per orientation. The 3 goes to portrait only, and landscape stays at 2.
        room.Click("Portrait");
        room.Enter("Lines", "3");

        room.Click("New Velmora switch");
        room.Click("Sequence");
        room.Click("Step");
        room.Click("Choose what it plays");
        room.Click("Whale", nth: 1);
        room.Click("Release");
        room.Click("Blank");
        room.Click("Choose what it plays", near: "None");
        room.Click("Overlays");
        room.Click("Storm");
        room.Click("Press", near: "Storm");
        // Moves the overlay's entry, added second, above that of the step, which is why the stored
        // sequence starts with "Overlay".
        room.Click("Move step up");
        room.Click("Action");
        // Leaves the third entry with neither press nor release, stored as input type -1 and as
        // disabled. That is why the filter for disabled steps hides "1." and keeps "3.".
        room.Click("Press", near: "3.");
        room.Choose("All steps", "Disabled steps");
        Assert.Equal((false, true), (room.Sees("1."), room.Sees("3.")));
        room.Click("Random order");
        room.Click("Close design");
        room.Click("Save & Exit");

        // The sample's own design is file 1, so the new one is file 2.
        var layout = Stored(2).Controllers[0];
        Assert.Equal([("F", "Overlay"), ("F", "Scene"), ("VelmoraSwitch1", "Command")], layout.SwitchOrder.Zip(layout.SwitchOrderType));
        Assert.Equal((3, 2), (layout.PortraitLines, layout.LandscapeLines));
        Assert.Equal(
            ("Thunder", "Here comes the storm", "Storm", "Heartbeat", true, "ff0000", 90f),
            (layout.OverlayInputsLabelText[0], layout.OverlayInputsTTSText[0], layout.OverlayInputsIcon[0],
                layout.OverlayInputsHapticName[0],
                layout.OverlayInputGradientColor[0], layout.OverlayInputsColorGradient1[0], layout.OverlayInputGradientAngle[0]));
        // The step's switch on the same key keeps an empty label and white, as the edits went to
        // the overlay's lists.
        Assert.Equal(("", "ffffff"), (layout.InputsLabelText[0], layout.InputsColor[0]));
        Assert.Equal(["Overlay", "Scene", "Action"], layout.CommandsButtonsCommadSequencesType[0]);
        // The numbers of the Storm overlay and the Whale step, and 0 for the action, for which
        // nothing was chosen.
        Assert.Equal([1, 6, 0], layout.CommandsButtonsCommadSequencesIds[0]);
        Assert.Equal([0, 1, -1], layout.CommandInputsInputType[0]);
        Assert.Equal([false, false, true], layout.CommandsButtonsCommadSequencesIsDisabled[0]);
        Assert.Equal((true, true), (layout.CommandsButtonsRandom[0], layout.CommandsButtonsCommadIsSequence[0]));

        // Opening and saving without an edit must write the very same text, so nothing may be lost
        // or rewritten on the way through the editor.
        string written = File.ReadAllText(PathOf(2));
        OpenList();
        room.Click("Open design", near: "Switch Design 1");
        Assert.True(room.Sees("Thunder"));
        room.Click("Save design");
        Assert.Equal(written, File.ReadAllText(PathOf(2)));
    }

    [Fact]
    public void Sync_reaches_a_client_without_touching_the_file_and_Exit_discards_the_edit()
    {
        string before = File.ReadAllText(PathOf(1));
        OpenDesign();
        using var client = room.Connect();
        room.Enter("Label", "Shark");
        room.Click("Sync");
        // A second sync must replace what the first one sent, not add to it: the client still has
        // four switches and the room, at the end, still eight layouts.
        room.Click("Sync");
        room.WaitUntil(() => client.Room.SwitchLists.mySwitchesInfos.Select(item => item.LabeText)
            .ToList() is ["Shark", "Whale", "Bubbles", "Sleep"]);
        room.Click("Close design");
        room.Click("Exit");
        room.Click("Open design");

        // The design opens again from what was saved, so the label that the client was shown is
        // gone here.
        Assert.Equal((true, false), (room.Sees("Fish"), room.Sees("Shark")));
        Assert.Equal(before, File.ReadAllText(PathOf(1)));
        Assert.Equal(8, SwitchNetLists.Instance.myControllersSettings.Count);
    }

    [Fact]
    public void A_design_that_cannot_be_saved_stays_open()
    {
        OpenDesign();
        room.Enter("Label", "Shark");
        // With its folder gone the design cannot be written, which forces the save below to fail.
        Directory.Delete(app[SwitchDesign.FolderName], recursive: true);
        room.Click("Close design");
        room.Click("Save & Exit");

        room.WaitFor("Could not save");
        Assert.True(room.Sees("Shark"));
    }

    [Fact]
    public void Unsaved_edits_wait_while_their_app_is_not_loaded()
    {
        OpenDesign();
        room.Enter("Label", "Shark");
        MainUIManager.Post("UnloadApp");
        room.WaitUntil(() => !SceneUI.Instance.HasApp, hurry: true);
        // The lists for the clients empty with the app, while the editor keeps the edit.
        Assert.Empty(SwitchNetLists.Instance.mySwitchesInfos);

        // The room is still running, so only the app is opened again. The edit is back without
        // another click on the design.
        OpenApp();
        Assert.True(room.Sees("Shark"));
    }

    [Fact]
    public void Designs_are_duplicated_renamed_deleted_and_imported_under_free_names()
    {
        var outside = SampleSwitches.Design("Visitor", "../../escape.xml");
        // Leaves the visitor one layout of eight. The import fills up the rest, as the 24 layouts
        // counted below are three designs of eight.
        outside.Controllers.RemoveRange(1, 7);
        outside.Save(room.Home["visitor.xml"]);
        AtomicFile.Write(room.Home["broken.xml"], "<SwitchDesign>");
        OpenList();
        room.Click("Duplicate design");
        room.Click("New design");
        room.Enter("Switch Design 2", "Calm");
        room.Click("Delete design", near: "Under the sea");
        room.Click("Delete");
        // One pick with two files. The broken one comes first and must not keep the other from
        // being imported.
        room.Host.Picks.Enqueue([room.Home["broken.xml"], room.Home["visitor.xml"]]);
        Assert.False(room.Sees("Import design"));
        MainUIManager.Post("UpdateExportImport", true);
        room.Click("Import design");
        room.WaitFor("broken.xml is not a switch design that can be read.");

        // Deleting the first design frees number 1, and the import takes it. The list that follows
        // is in the order of joining instead, with the visitor last.
        Assert.Equal(["Visitor", "Switch Design 1", "Calm"], Enumerable.Range(1, 3).Select(number => Stored(number).DesignName));
        Assert.Equal(
            ["Switch Design 1", "Calm", "Visitor"], SwitchNetLists.Instance.mySyncListSwitchDesignsNames.Select(info => info.DesignName));
        Assert.Equal(24, SwitchNetLists.Instance.myControllersSettings.Count);
        Assert.Equal(4, Stored(2).Controllers[0].SwitchOrder.Count);
    }

    [Fact]
    public void Locked_colours_spread_only_from_a_switch_that_is_shown()
    {
        OpenDesign();
        var layout = Editor.Layout;
        // Switches F off, so locking the colours now must not spread the colour of a hidden
        // switch. The second switch keeps its own.
        room.Click(room.Find<OnOffSwitch>("F"));
        MainUIManager.Post("SetLockColor", true);
        Assert.Equal("ffd23f", layout.InputsColor[1]);

        room.Click("Bubbles");
        room.Click("Text colour");
        room.Enter("Hex", "00FF00");
        room.Click("Apply");
        room.Click("New Velmora switch");
        // Exactly one pair of colours is left among the switches, including the one added after
        // the change.
        Assert.Equal([("00ff00", "b3261e")], layout.Switches.Select(item => (item.Colors.Text, item.Colors.Face.Color)).Distinct());
        // The lock works within a layout; the next layout of the same design keeps its white.
        Assert.Equal("ffffff", Editor.SelectedDesign.Controllers[1].InputsColor[0]);
    }

    [Fact]
    public void Deleting_a_command_button_takes_its_sequence_and_frees_its_name()
    {
        OpenDesign();
        // The switch selected on opening belongs to a trigger. It cannot be deleted, only a
        // command button can.
        room.Click("Delete switch");
        room.WaitFor("Delete Error");
        foreach (string add in new[] { "AddSequenceScene", "AddSequenceElement", "AddSequenceAction" })
        {
            room.Click("New Velmora switch");
            MainUIManager.Post(add);
        }

        room.Enter("Columns", "4");
        room.Click("VelmoraSwitch2");
        room.Click("Delete switch");
        room.Click("Delete");
        room.Click("New Velmora switch");

        // The first four entries are the triggers' switches. The new button takes the freed name 2
        // but goes to the end of the order.
        Assert.Equal(["VelmoraSwitch1", "VelmoraSwitch3", "VelmoraSwitch2"], Editor.Layout.SwitchOrder[4..]);
        // The "Element" sequence went with its button. The sequences of the others must stay with
        // their own, and the new button starts with an empty one.
        Assert.Equal([["Scene"], ["Action"], []], Editor.Layout.CommandsButtonsCommadSequencesType);
    }

    [Fact]
    public void A_design_is_deleted_once_its_held_save_is_on_the_disk_and_the_window_answers_meanwhile()
    {
        OpenList();
        // Gets earlier writes out of the way, so that the hook below counts and holds only the
        // save of the new name.
        RecordFile.Flush();
        using var disk = new SemaphoreSlim(0);
        int writes = 0;
        RecordFile.BeforeWrite = _ =>
        {
            Interlocked.Increment(ref writes);
            // The limit keeps a failing test from hanging for good on a write that nobody
            // releases.
            disk.Wait(TimeSpan.FromSeconds(5));
        };
        try
        {
            room.Enter("Under the sea", "Deep sea");
            // The save must have reached the hook before the deletion is asked for, or there would
            // be nothing to wait behind.
            room.WaitUntil(() => writes == 1);
            room.Click("Delete design", near: "Deep sea");
            room.Click("Delete");

            room.WaitFor("Deleting Deep sea");
            room.Frame();
            Assert.True(room.Sees("Deleting Deep sea"));
            // The file is still there because the deletion waits for the held save. Were it to go
            // first, the save would bring the file back.
            Assert.True(File.Exists(PathOf(1)));

            disk.Release(100);
            room.WaitUntil(() => !LoadingScreen.Instance.IsLoading);
            Assert.True(RecordFile.Flush());
            Assert.False(File.Exists(PathOf(1)));
            Assert.DoesNotContain("Deep sea", SwitchNetLists.Instance.mySyncListSwitchDesignsNames.Select(info => info.DesignName));
        }
        finally
        {
            // Lets a held write go even if a check above failed. The hook is static and must be
            // cleared, or it would act on the tests that follow.
            disk.Release(100);
            RecordFile.BeforeWrite = null;
        }
    }

    [Fact]
    public void The_dead_zone_refuses_what_is_no_whole_number_of_seconds_in_its_range_and_keeps_whole_ones()
    {
        OpenDesign();
        room.Click("Device");
        room.Enter("Dead zone (s)", "3");

        (string Typed, int Kept)[] cases = [("2.5", 3), ("2,5", 3), ("1,5", 3), ("-1", 3), ("601", 3), ("600", 600), ("07", 7)];
        foreach (var (typed, kept) in cases)
        {
            room.Enter("Dead zone (s)", typed);
            Assert.Equal(kept, Editor.Layout.SwitchDeadzoneTime);
            if (kept == 3)
                room.WaitForNotice($"Dead zone takes whole seconds from 0 to 600, so \"{typed}\" was not taken. It stays 3.");
        }
    }

    // Typed key by key, each number on the way is taken and shown again; the refusal returns to the value from before.
    [Fact]
    public void A_number_refused_after_typing_key_by_key_leaves_the_value_from_before_in_the_field_and_the_file()
    {
        OpenDesign();
        (string Tab, string Field, string Name, string Rule, int Before, string Typed, Func<ControllerSettings, float> Read)[] cases =
        [
            ("Device", "Dead zone (s)", "Dead zone", "whole seconds from 0 to 600", 0, "2.5", layout => layout.SwitchDeadzoneTime),
            ("Grid", "Spacing across", "Spacing across", "a whole number from 0 to 1000", 2, "7.5", layout => layout.SpacingX),
            ("Grid", "Lines", "Lines", "a whole number from 1 to 50", 3, "0", layout => layout.LandscapeLines),
            ("Grid", "Spacing across", "Spacing across", "a whole number from 0 to 1000", 10, "-1", layout => layout.SpacingX),
        ];
        foreach (var (tab, field, name, rule, before, typed, read) in cases)
        {
            room.Click(tab);
            room.Enter(field, before.ToText());
            room.Click(field);
            room.Press(Key.LeftControl, Key.A);
            room.Press(Key.Backspace);
            // With "2.5" the field holds a valid 2 after the first key. The refusal must still go
            // back to 0, the value from before the typing, and not to that 2.
            foreach (char key in typed)
                room.Type(key.ToString());
            room.Press(Key.Enter);
            // Saved so that the check below can compare the file as well as the field.
            room.Click("Save design");

            room.WaitForNotice($"{name} takes {rule}, so \"{typed}\" was not taken. It stays {before.ToText()}.");
            Assert.Equal((before.ToText(), before), (room.Find<TextField>(field).Text, read(Stored(1).Controllers[0])));
        }
    }

    [Fact]
    public void A_new_trigger_joins_the_open_design_and_the_old_one_stays()
    {
        OpenDesign();
        SceneUI.Instance.myApp.AllScenes[1].Input = "Enter";
        SceneUI.Instance.myApp.Save();

        Assert.False(room.Find<OnOffSwitch>("Enter").IsOn);
        // Changing the key of a step adds "Enter" to the layouts but takes no old key away, so
        // what was designed for the old one is kept. The new switch starts switched off.
        Assert.All(Editor.SelectedDesign.Controllers, layout => Assert.Equal(["F", "W", "B", "S", "Enter"], layout.Inputs));
    }

    [Theory]
    [InlineData("window", "Exit", "Fish")]
    [InlineData("keys", "Save & Exit", "Shark")]
    public void Quitting_the_room_asks_about_unsaved_edits_first_and_goes_on_after_either_answer(string way, string answer, string kept)
    {
        OpenDesign();
        // The way by the window also leaves the label unfinished, so the quit must take up text
        // that was never confirmed with Enter.
        if (way == "window")
            TypeUnfinished("Label", "Shark");
        else
            room.Enter("Label", "Shark");
        Quit(way);
        room.WaitFor("Exit Design");
        // Escape takes the quit back: the room runs on and the edit is still open, so that the
        // second quit has to ask again.
        room.Press(Key.Escape);
        room.Advance(1);
        Assert.Equal((false, true, false), (ActionManager.Instance.IsExiting, room.Sees("Shark"), room.Sees("Exit Design")));

        Quit(way);
        room.WaitFor("Exit Design");
        room.Click(answer, near: "Do you want to save design Under the sea ?");
        room.WaitUntil(() => room.Host.IsQuitting);
        // "Exit" leaves the file at "Fish", and "Save & Exit" writes "Shark".
        Assert.Equal(kept, Stored(1).Controllers[0].InputsLabelText[0]);
    }

    [Fact]
    public void Quitting_after_a_save_asks_nothing_even_when_a_new_trigger_has_joined_the_design()
    {
        OpenDesign();
        room.Enter("Label", "Shark");
        room.Click("Save design");
        // This changes the open design after its save, but not through an edit by the user, so it
        // must not count as unsaved.
        SceneUI.Instance.myApp.AllScenes[1].Input = "Enter";
        SceneUI.Instance.myApp.Save();
        room.Host.RequestClose();

        Assert.True(ActionManager.Instance.IsExiting);
        room.WaitUntil(() => room.Host.IsQuitting);
        Assert.False(room.Sees("Exit Design"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quit_that_nobody_at_the_room_can_answer_saves_the_open_edits(bool fromController)
    {
        OpenDesign();
        using var client = room.Connect();
        TypeUnfinished("Label", "Shark");
        // The two quits without a question: a command sent from a client, and a close request that
        // says nobody can be asked. Even the label still being typed must reach the file.
        if (fromController)
            client.Send(new CmdPlayGlobalVoiceCommand(GlobalCommands.ShutDown));
        else
            room.Host.RequestClose(canAsk: false);

        room.WaitUntil(() => room.Host.IsQuitting);
        Assert.False(room.Sees("Exit Design"));
        Assert.Equal("Shark", Stored(1).Controllers[0].InputsLabelText[0]);
    }

    /// <summary>Leaves the text in the field, as someone does who quits without pressing Enter.</summary>
    private void TypeUnfinished(string field, string text)
    {
        room.Click(field);
        room.Press(Key.LeftControl, Key.A);
        room.Type(text);
    }

    private void Quit(string way)
    {
        // Closing the last window asks twice: for the window and for the program.
        if (way == "window")
            Enumerable.Range(0, 2).ToList().ForEach(_ => room.Host.RequestClose());
        else
            room.Press(Key.LeftAlt, Key.E);
    }

    private string PathOf(int number) => app[SwitchDesign.FolderName, $"DesignSettings{number}.xml"];

    /// <summary>
    /// Reads the file anew at each call, so it shows what was saved and not what the editor holds.
    /// The file has to exist and be readable.
    /// </summary>
    private SwitchDesign Stored(int number) => SwitchDesign.Load(PathOf(number))!;

    /// <summary>
    /// Starts the room first; for a room that already runs, OpenApp is enough.
    /// </summary>
    private void OpenList()
    {
        room.Start();
        OpenApp();
    }

    private void OpenApp()
    {
        room.OpenApp(app.Name);
        room.Click("Switch designs");
    }

    /// <summary>
    /// Names no design to click near, so it suits a list that holds only the sample's one.
    /// </summary>
    private void OpenDesign()
    {
        OpenList();
        room.Click("Open design");
    }
}
