/*
 * Checks the editor's tabs: which part of the strip is shown, how steps follow a tab that is
 * changed or deleted, and which names are refused. Each test sets up tabs and steps, calls Open,
 * works through Room, and compares the saved app with the screen. A step's pageID ties it to its
 * tab and is what moving a step or deleting a tab has to update.
 */
namespace Velmora.Tests.Editor;

public sealed class TabTests : EditorFixture
{
    [Fact]
    public void The_strip_turns_to_the_tab_of_the_first_step_and_to_a_new_tab()
    {
        // These five follow Tab 1, so tab 5 is the one named "Tab 7".
        AddTabs("b", "c", "d", "e", "Tab 7");
        AddStep("A", tab: 5);
        Open();
        Assert.Equal([false, true], [Room.Sees("Tab 1"), Room.Sees("Step: A")]);

        // Turns the strip back, so that the new tab is out of view unless the strip turns to it.
        Room.Click("Previous tabs");
        Room.Click("New tab");

        Assert.True(Room.Find<Toggle>("Tab 8").IsOn);
        // It is the seventh tab, but "Tab 7" is taken, so the name goes on to "Tab 8".
        Assert.True(Stored.AllSceneTabs[^1] is { TabID: 6, TabName: "Tab 8", Enabled: true });
        Assert.Equal(-1, SceneUI.Instance.SelectedScenePlace());
    }

    [Fact]
    public void A_step_moved_to_another_tab_stays_selected_and_a_tab_is_renamed_and_switched_off()
    {
        AddTabs("Storm");
        AddStep("A");
        AddStep("B", tab: 1);
        AddStep("C");
        Open();

        Room.Click("C");
        Room.Click("Edit tabs");
        Room.Click("Move step here");
        Room.Click("Enabled", near: "Tab 1");
        Room.Enter("Storm", "Calm");
        Room.Click("Done");

        Assert.Equal([0, 1, 1], Stored.AllScenes.Select(step => step.pageID));
        Assert.Equal([("Tab 1", false), ("Calm", true)], Stored.AllSceneTabs.Select(tab => (tab.TabName, tab.Enabled)));
        // The page follows C to Calm, where B is too; A stays behind on Tab 1.
        Assert.Equal([true, true, false], [Room.Sees("Step: C"), Room.Sees("B"), Room.Sees("A")]);
    }

    [Fact]
    public void A_deleted_tab_hands_its_steps_to_the_first_that_remains_and_the_last_tab_stays()
    {
        AddTabs("Storm");
        AddStep("A");
        Open();

        Room.Click("Edit tabs");
        Room.Click("Delete tab");
        Answer("Are you sure you want to delete Tab 1?", "Delete");
        Room.Click("Delete tab");
        // The question is asked even for the last tab; the refusal comes after the answer.
        Answer("Are you sure you want to delete Storm?", "Delete");

        Room.WaitFor("Can't delete last Tab");
        Assert.True(Stored is { AllScenes: [{ pageID: 1 }], AllSceneTabs: [{ TabName: "Storm" }] });
        Assert.Equal(("Storm", "A"), (Steps.Tab?.TabName, Steps.Step?.Name));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_tab_name_is_refused_and_the_tab_keeps_its_name_and_steps(string typed)
    {
        AddTabs("Storm");
        AddStep("A", tab: 1);
        Open();

        Room.Click("Edit tabs");
        Room.Enter("Storm", typed);

        Room.WaitFor("A tab needs a name. It is still called Storm.");
        Assert.Equal(["Tab 1", "Storm"], Stored.AllSceneTabs.Select(tab => tab.TabName));
        Assert.Equal("Storm", Room.Find<TextField>("Storm").Text);
        Room.Click("Done");
        // Leaving the tab and returning to it shows that its step is still tied to it.
        Room.Click("Tab 1");
        Room.Click("Storm");
        Assert.True(Room.Sees("A"));
    }
}
