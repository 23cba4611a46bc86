/*
 * Drives the editor's step list by clicks, typing and posted commands, and compares the result
 * with the saved app. A test adds its steps before Open, acts through Room, answers questions with
 * Answer, and then reads Stored or looks at what is on the screen. The cases cover identifiers,
 * copies, order within a tab, filtering, the library of saved steps, overlay steps, and commands
 * or saves that fail.
 */
using Velmora.Room.Editor;
using Velmora.Tests.MediaLibrary;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Editor;

public sealed class StepListTests : EditorFixture
{
    [Fact]
    public void A_new_step_takes_a_free_identifier_and_every_edit_reaches_the_file_at_once()
    {
        AddStep("A");
        // The identifiers are out of order on purpose. One more than the last step's 2 would be 3,
        // which B already has, so the new step has to get 4.
        AddStep("B").SceneUId = 3;
        AddStep("C").SceneUId = 2;
        Open();

        Room.Click("New step");
        Assert.True(Room.Sees("Step: Scene 4"));
        Room.Enter("Name", "Dive in");
        Room.Enter("Voice phrase", "dive");
        Room.Enter("Dead zone (s)", "12");
        Room.Click("Played by loudness");
        Room.Click(Room.Find<Toggle>("Disabled"));

        Assert.True(Stored.AllScenes[^1] is
            { SceneUId: 4, Name: "Dive in", VoiceInput: "dive", deadzoneTime: 12, isLoudTriggeredScene: true, disabled: true });
    }

    [Fact]
    public void What_was_being_typed_stays_with_its_step_when_another_is_clicked()
    {
        AddStep("A");
        AddStep("B");
        Open();

        Room.Click("Voice phrase");
        Room.Type("half");
        // The refresh comes in the middle of typing. The next text is typed without another click,
        // so the field must keep both its focus and its half-typed text.
        MainUIManager.Post("RefreshScenes");
        Room.Type(" done");
        Room.Click("B");

        // Clicking B ends the typing; the text must land in A, and B must stay empty.
        Assert.Equal(["half done", ""], Stored.AllScenes.Select(step => step.VoiceInput));
        Assert.Equal(1, SceneUI.Instance.SelectedScenePlace());
    }

    [Fact]
    public void A_paste_too_long_for_a_name_keeps_its_start_and_says_at_the_field_that_the_rest_was_left_out()
    {
        AddStep("A");
        Open();

        // 10 characters 500 times make 5,000. They are ASCII, one byte each, so cutting at a
        // number of bytes and at the same number of characters gives the same text.
        Room.Host.Clipboard = string.Concat(Enumerable.Repeat("0123456789", 500));
        Room.Click("Name");
        // Selects the old name first, so the paste replaces it rather than adding to it.
        Room.Press(Key.LeftControl, Key.A);
        Room.Press(Key.LeftControl, Key.V);
        Room.Press(Key.Enter);

        Assert.Equal(Room.Host.Clipboard[..TextLimit.Bytes], Stored.AllScenes[0].Name);
        Assert.True(Room.Sees("Only the first 4,096 of 5,000 characters fit in this field. The rest was left out."));
    }

    [Fact]
    public void Copies_are_numbered_and_share_nothing_with_their_source()
    {
        var source = AddStep("Intro", 0, Says("hello"));
        (source.Input, source.disabled, source.isLoudTriggeredScene, source.MultipleSounds) = ("Space", true, true, true);
        Open();

        // Each copy goes to the end of the list, and its number follows from the name of its
        // source, not from what is free: tile 0 twice gives "(Copy 1)" twice, tile 1 gives "(Copy
        // 2)", and tile 3, that copy, gives "(Copy 3)".
        foreach (int tile in new[] { 0, 0, 1, 3 })
            Room.Click("Duplicate", nth: tile);
        // The newest copy is the selected one, so only the last delay may become 5. A shared
        // element would change in the other steps too.
        Room.Enter("Delay (s)", "5");

        var steps = Stored.AllScenes;
        Assert.Equal(
            ["Intro", "Intro (Copy 1)", "Intro (Copy 1)", "Intro (Copy 2)", "Intro (Copy 3)"],
            steps.Select(step => step.Name));
        Assert.Equal([0, 0, 0, 0, 5], steps.Select(step => step.Elements[0].RetInt("Delay")));
        // A copy keeps its key and its sound setting, but starts enabled and without the loudness
        // trigger.
        Assert.True(steps[1] is
            { SceneUId: 2, Input: "Space", MultipleSounds: true, disabled: false, isLoudTriggeredScene: false });
    }

    [Fact]
    public void A_step_changes_places_only_with_its_neighbour_on_the_same_tab()
    {
        AddTabs("Other");
        // Capitals go to the first tab and small letters to the second, so the neighbours on a tab
        // are two places apart in the list.
        foreach (string name in new[] { "A", "x", "B", "y" })
            AddStep(name, tab: char.IsUpper(name[0]) ? 0 : 1);
        Open();

        // The first move swaps A with B across x, giving B, x, A, y. A is then the last on its
        // tab, so the second move changes nothing, although y still follows it.
        Room.Click("Move step down");
        MainUIManager.Post("MoveSceneDown");

        Assert.Equal(["B", "x", "A", "y"], Stored.AllScenes.Select(step => step.Name));
        Assert.Equal("A", Steps.Step?.Name);
    }

    [Fact]
    public void An_answer_acts_on_what_its_question_named()
    {
        AddStep("A").With("Image:a@0 Image:b@1 Text:c@1 MaskOff:d@1 Sound:e");
        AddStep("B").With("Image:f@1");
        AddStep("C");
        Open();

        Room.Click("Clear");
        Answer("Are you sure you want to remove all the elements of A?", "Cancel");
        Room.Click("Monitor 2");
        Room.Click("Clear monitor");
        // B is selected while the question about A is still open. The answer must clear A's
        // monitor, and B's image on the same monitor must stay.
        Steps.Select(Steps.Steps[1]);
        Answer("Are you want to remove all the visuals elements of A for projector 2?", "Proceed");
        Room.Click("Delete", near: "C");
        Answer("Are you sure you want to delete C ?", "Delete");

        // Image b and Text c are gone. MaskOff is on that monitor too, but does not count as a
        // visual element, and the sound has no monitor.
        Assert.Equal(["Image:a@0 MaskOff:d@1 Sound:e", "Image:f@1"], Stored.AllScenes.Select(step => step.Text()));
    }

    [Fact]
    public void The_filter_and_the_search_never_hide_a_step_that_was_just_made()
    {
        AddStep("Awake");
        AddStep("Asleep").disabled = true;
        Open();

        Room.Choose("Which steps to show", "Disabled");
        Assert.Equal([false, true], [Room.Sees("Awake"), Room.Sees("Asleep")]);
        // "Scene 3" does not contain "sleep", so the search alone would hide the new step.
        Room.Enter("Search", "sleep", near: "Tabs");
        Room.Click("New step");

        Assert.True(Room.Sees("Scene 3"));
    }

    [Fact]
    public void Saved_steps_are_loaded_in_the_pickers_order_into_the_selected_tab()
    {
        AddTabs("Other");
        AddStep("A", 0, Says("one")).deadzoneTime = 3;
        AddStep("B", 0, Says("two"));
        Open();
        foreach (string name in new[] { "A", "B" })
        {
            Room.Click(name);
            Room.Click("Save as");
            Room.Enter("Name", "Saved " + name);
        }

        Room.Click("Other");
        Room.Click("Load saved");
        // B was saved last and so leads the picker. It gets the next identifier, 3, and A gets 4.
        // Both go to tab 1, "Other", and A brings its dead zone of 3 along.
        Room.Click("Saved B");
        Room.Click("Saved A");
        Room.Click("Add to this tab");

        // The newest first, as in the library.
        Assert.Equal(
            [(3, "Saved B", 1, 0, "two"), (4, "Saved A", 1, 3, "one")],
            Stored.AllScenes.Skip(2).Select(step =>
                (step.SceneUId, step.Name, step.pageID, step.deadzoneTime, step.Elements[0].RetData("TextToShow", ""))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_step_just_saved_is_on_the_first_page_of_the_picker_however_many_were_saved_before(bool overlay)
    {
        // A full page of the picker.
        var older = Enumerable.Range(0, 15).Select(uid => (Uid: uid, Name: $"Older {uid.ToText()}")).ToList();
        // Fills both libraries with 15 entries, uid 0 to 14, so the same test serves steps and
        // overlay steps.
        new SavedScenes
        {
            AllSavedScenes = [.. older.Select(step => new SavedScene { uid = step.Uid, SceneName = step.Name })],
            AllSavedOverlayScenes = [.. older.Select(step => new SavedOverlayScene { uid = step.Uid, OverlaySceneSceneName = step.Name })],
        }.Save();
        AddStep("A", 0, Says("one"));
        Sample.Overlay("G", Says("two"));
        Open();
        if (overlay)
            Room.Click("Overlays");

        Room.Click("Save as");
        Room.Enter("Name", "Newest");
        Room.Click("Load saved");

        Assert.True(Room.Sees("Newest"));
        // The new entry is the sixteenth; as the newest come first, it pushes the oldest, uid 0,
        // off the first page.
        Assert.False(Room.Sees("Older 0"));
    }

    [Fact]
    public void The_overlay_editor_changes_overlay_steps_only()
    {
        AddStep("A", 0, Says("stays"));
        Sample.Overlay("G", Element(ElementTypes.TTS, "TTS"));
        Open();

        Room.Click("Overlays");
        Room.Enter("Voice phrase", "gull");
        Room.Click("Duplicate");
        // The copy is selected after Duplicate, so Clear empties it. The original keeps its one
        // element, which also shows that the two share no list.
        Room.Click("Clear");
        Answer("Are you want to remove all the elements of Overlay Scene 1 (Copy 1)?", "Proceed");
        Assert.Equal([("gull", 1), ("gull", 0)], Stored.AllOverlayScenes.Select(step => (step.VoiceInput, step.Elements.Count)));

        Room.Click("New tab");
        Room.Click("New overlay");
        // The patterns fix the counts as well: three overlay steps with the last on the new tab,
        // and still one ordinary step with its element and one ordinary tab.
        Assert.True(Stored is
            { AllOverlayScenes: [_, _, { pageID: 1 }], AllScenes: [{ VoiceInput: "", Elements: [_] }], AllSceneTabs: [_] });
    }

    [Theory]
    [InlineData("CallSceneDelete")]
    [InlineData("CreateSceneTab")]
    [InlineData("ChangeSceneDeadzoneTime", "soon")]
    [InlineData("FontSizeReadInTextUpdated", "large")]
    public void A_garbled_command_is_logged_and_changes_nothing(string id, params object[] payload)
    {
        // With 0 as a real identifier, a missing number read as 0 would hit this step and change
        // the file.
        AddStep("A").SceneUId = 0;
        Open();
        // Raw bytes are compared, so a rewrite that differed only in form would be noticed too.
        byte[] before = File.ReadAllBytes(Sample[App.FileName]);

        MainUIManager.Post(id, payload);

        Assert.Contains("Problem at " + id, Room.Warnings);
        Assert.Equal(before, File.ReadAllBytes(Sample[App.FileName]));
    }

    [Fact]
    public void A_save_that_fails_is_shown_and_the_next_one_makes_up_for_it()
    {
        Open();
        // With the app's folder gone, the save made by the next click has nowhere to go.
        Directory.Move(Sample[[]], Room.Home["Away"]);
        Room.Click("New step");
        Room.WaitUntil(() => Room.Sees("Could not save"), hurry: true);

        Directory.Move(Room.Home["Away"], Sample[[]]);
        Room.Click("New step");
        // One step was there before the two clicks, so a count of 3 includes the step whose own
        // save failed.
        Assert.Equal(3, Stored.AllScenes.Count);
    }
}
