/*
 * Keeps the paged list of steps in line with the selection. Show runs when the selection asks for
 * a redraw and, while the view is live, when MediaProblems changes; it refills the list and then
 * decides whether to turn the page. For that it compares tab, step and place with those of the
 * last redraw, kept in followed, so a redraw that changes none of them does not call Reveal.
 */
using Velmora.Room.MediaLibrary;

namespace Velmora.Room.Editor;

/// <summary>The tabs of a list, and the steps on the selected one.</summary>
internal sealed class StepListView : Card
{
    private const int Lines = 7;

    private readonly StepSelection selection;
    private readonly PageWindow<IAppStep> list;
    private readonly TabManager tabs;
    private readonly Dropdown filter;
    private readonly Button up = new ButtonSender("", "arrow-up", "MoveSceneUp") { Tooltip = "Move step up" };
    private readonly Button down = new ButtonSender("", "arrow-down", "MoveSceneDown") { Tooltip = "Move step down" };
    private (Page? Tab, IAppStep? Step, int Place) followed;

    public StepListView(StepSelection selection)
    {
        this.selection = selection;
        list = new PageWindow<IAppStep>(step => new SceneMainScript(selection, step), columns: 1, Lines)
        {
            NameOf = step => step.Name,
        };
        list.Searchfield.Grow = 1;
        // The entries must stand in the order of ShowOption, since the index is cast to it here
        // and back in Show.
        filter = new Dropdown("All", "Enabled", "Disabled")
        {
            Width = 132,
            Tooltip = $"Which {selection.Noun}s to show",
            OnChanged = index => selection.Filter = (ShowOption)index,
        };
        up.Visible = down.Visible = !selection.IsOverlay;

        Children =
        [
            tabs = new TabManager(selection),
            new Row { Children = [list.Searchfield, filter] },
            list,
            new Row
            {
                Children =
                [
                    new ButtonSender("New " + selection.Noun, "plus", selection.Ids.Create)
                    {
                        Style = ButtonStyle.Primary,
                        Grow = 1,
                    },
                    new ButtonSender("Load saved", "folder-open", selection.Ids.PickSaved),
                    up,
                    down,
                ],
            },
            new SavedStepPicker(selection),
        ];
        selection.Draws(this, Show);
        this.WhileLive(() => MediaProblems.Instance.Changed += Show, () => MediaProblems.Existing?.Changed -= Show);
    }

    private void Show()
    {
        filter.SelectedIndex = (int)selection.Filter;
        (up.Enabled, down.Enabled) = (selection.NeighbourPlace(-1) >= 0, selection.NeighbourPlace(1) >= 0);
        list.EmptyText = selection.Filter == ShowOption.All
            ? $"This tab has no {selection.Noun}s yet. Press \"New {selection.Noun}\" to add one."
            : $"This tab has no {filter.SelectedText.ToLowerInvariant()} {selection.Noun}s.";

        // A second line of tabs takes the room of one step, so the list then has 6 lines instead
        // of 7.
        list.Holder.Lines = tabs.HasTwoLines ? Lines - 1 : Lines;

        var previous = followed;
        followed = (selection.Tab, selection.Step, selection.Place);
        // Another tab starts at its first page; if a step is selected, Reveal then goes on to the
        // page that holds it.
        if (followed.Tab != previous.Tab)
            list.curPage = 0;
        list.AllContents = [.. selection.Shown];
        // Place is part of the comparison, so moving the selected step within its tab also brings
        // it back into view.
        if (followed != previous && selection.Step is { } step)
            Reveal(step, isNew: step != previous.Step);
    }

    private void Reveal(IAppStep step, bool isNew)
    {
        // Clears the search only for a newly selected step that it would hide: with "intro" in the
        // field, selecting "Outro" empties it. A step that merely moved keeps the search.
        if (isNew && !step.Name.Contains(list.Searchfield.Text, StringComparison.OrdinalIgnoreCase))
            list.Searchfield.Text = "";
        list.GoToContent(step);
    }
}
