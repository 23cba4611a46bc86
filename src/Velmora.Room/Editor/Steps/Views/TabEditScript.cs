/*
 * Lets one tab be renamed, switched on or off, deleted, or given the selected step. Refresh copies
 * the state of the tab and the selection into the controls. Renaming, moving and deleting call the
 * selection directly, while the enabled toggle sends a message with the tab's identifier.
 */
namespace Velmora.Room.Editor;

/// <summary>The row of one tab in the <see cref="TabsWindow"/>.</summary>
internal sealed class TabEditScript : Row, IListEntry
{
    private readonly StepSelection selection;
    private readonly Page tab;
    private readonly TextField name;
    private readonly Toggle holdsStep;
    private readonly ToggleSender enabled;

    public TabEditScript(StepSelection selection, Page tab)
    {
        (this.selection, this.tab) = (selection, tab);
        (Background, Radius, Padding, Gap) = (Theme.Tile, Theme.CardRadius, new Insets(Theme.Gap, 0), 2 * Theme.Gap);
        Children =
        [
            name = new TextField("Tab name") { Grow = 1, OnCommitted = Rename },
            holdsStep = new Toggle { Width = 216, OnClick = () => selection.MoveStepTo(tab) },
            new Captioned("Enabled", enabled = new ToggleSender(selection.Ids.EnableTab, tab.TabID)) { Width = 132 },
            new Button(icon: "trash-2") { Tooltip = "Delete tab", Style = ButtonStyle.Quiet, OnClick = DeleteTab },
        ];
    }

    public void Refresh()
    {
        // Leaves a name that is being typed untouched by redraws.
        if (!name.IsFocused)
            name.Text = tab.TabName;
        enabled.IsOn = tab.Enabled;
        holdsStep.Enabled = selection.Step is not null;
        holdsStep.IsOn = selection.Step?.TabId == tab.TabID;
        holdsStep.Text = holdsStep.IsOn ? $"The {selection.Noun} is here" : $"Move {selection.Noun} here";
    }

    private void Rename(string text)
    {
        // False means that the name was not taken, so the field goes back to the one the tab still
        // has.
        if (!selection.RenameTab(tab, text))
            name.Text = tab.TabName;
    }

    private void DeleteTab() => LoadingScreen.Instance.AddModalWindow(
        "Delete Tab", $"Are you sure you want to delete {tab.TabName}?", "Delete", "Cancel", AcceptDeleteTab);

    private void AcceptDeleteTab()
    {
        // False means that the tab was kept, which is reported as an attempt to delete the last
        // one.
        if (!selection.DeleteTab(tab))
            LoadingScreen.Instance.AddNotification("Tab Delete Warning", "Can't delete last Tab");
    }
}
