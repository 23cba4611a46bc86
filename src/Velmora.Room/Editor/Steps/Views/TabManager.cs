/*
 * Shows the tabs on five fixed buttons in two lines, with a pager for the rest. TurnTo alone
 * changes curPage and relabels the buttons; the pager calls it with a neighbouring page, and
 * Follow calls it on a redraw. Follow goes to the selected tab's page only if another tab was
 * selected since the last redraw, so a page turned by hand survives other redraws.
 */
namespace Velmora.Room.Editor;

/// <summary>The strip of tabs over a list, a page of them at a time.</summary>
internal sealed class TabManager : Column
{
    private const int MaxTabs = 5;
    private const int TabsPerLine = 3;

    private readonly StepSelection selection;
    private readonly Toggle[] buttons;
    private readonly Pager pager;
    private readonly Row secondLine;
    private Page? followed;
    private int curPage;

    public TabManager(StepSelection selection)
    {
        this.selection = selection;
        pager = new Pager(() => TurnTo(curPage - 1), () => TurnTo(curPage + 1)) { Compact = true };
        (pager.PreviousPageBut.Tooltip, pager.NextPageBut.Tooltip) = ("Previous tabs", "Next tabs");

        // The buttons are kept and relabelled, so that a redraw between press and release does not lose the click.
        buttons = [.. Enumerable.Range(0, MaxTabs).Select(slot => new Toggle
        {
            Style = ButtonStyle.Quiet,
            OnClick = () => selection.SelectTab(selection.Tabs[curPage * MaxTabs + slot]),
        })];

        Children =
        [
            new Row
            {
                Children =
                [
                    Label.Heading("Tabs"),
                    new Spacer(),
                    pager,
                    new Button(icon: "plus") { Tooltip = "New tab", OnClick = CreateNewTab },
                    new ButtonSender("", "folder-cog", selection.Ids.ShowTabs, true) { Tooltip = "Edit tabs" },
                ],
            },
            new Row { Height = Theme.Target, Gap = 4, Children = buttons[..TabsPerLine] },
            secondLine = new Row { Height = Theme.Target, Gap = 4, Children = buttons[TabsPerLine..] },
            new TabsWindow(selection),
        ];
        selection.Draws(this, Follow);
    }

    /// <summary>
    /// Counts all tabs, not those on the current page, so paging does not change the height: with 6
    /// tabs, the second page has one button and still keeps its second line.
    /// </summary>
    public bool HasTwoLines => selection.Tabs.Count > TabsPerLine;

    private void CreateNewTab() => MainUIManager.Post(selection.Ids.CreateTab, selection.FreeTabName());

    private void Follow()
    {
        bool moved = selection.Tab != followed;
        followed = selection.Tab;
        // A tab at index 7 is on page 7 / 5 = 1, the second. If the tab is not in the list, -1 / 5
        // gives 0, the first page.
        TurnTo(moved && followed is not null ? selection.Tabs.IndexOf(followed) / MaxTabs : curPage);
    }

    private void TurnTo(int page)
    {
        // Rounds up: 6 tabs give (6 + 4) / 5 = 2 pages. No tabs still make one page, which keeps
        // the upper bound of the clamp at 0.
        int pages = Math.Max(1, (selection.Tabs.Count + MaxTabs - 1) / MaxTabs);
        curPage = Math.Clamp(page, 0, pages - 1);
        pager.Show(curPage, pages);
        secondLine.Visible = HasTwoLines;
        foreach (var (slot, button) in buttons.Index())
        {
            // Null for a slot past the last tab, whose button is then hidden and cannot ask for an
            // index outside Tabs.
            var tab = selection.Tabs.ElementAtOrDefault(curPage * MaxTabs + slot);
            (button.Visible, button.IsOn) = (tab is not null, tab == selection.Tab);
            button.Text = tab?.TabName ?? "";
            button.Icon = tab is { Enabled: false } ? "eye-off" : "";
            button.Tooltip = tab is { Enabled: false } ? button.Text + " (switched off)" : button.Text;
        }
    }
}
