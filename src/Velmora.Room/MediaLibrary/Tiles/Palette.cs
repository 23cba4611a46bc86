/*
 * Builds two levels of tabs, categories and their pages, and keeps each page's tools and options
 * panel in step with the tab that is open. Tools and panels lie outside the tabs' own screens, so
 * Refresh has to show and hide them. It runs on tab changes and on events from the selection, both
 * media lists and the media problems. StepOpened takes another path, through Open, which turns to
 * the page that shows the given element.
 */
using Velmora.Room.Editor;

namespace Velmora.Room.MediaLibrary.Tiles;

/// <summary>
/// The content of the palette card: categories, each with its pages. It follows the selection, and keeps the open
/// page's panel in <see cref="Options"/>.
/// </summary>
public sealed class Palette : Column
{
    private readonly StepSelection selection;
    private readonly CanvasController categories;
    /// <summary>
    /// Each page with the index of its category and the tab controller inside that category, which
    /// together say whether it is open.
    /// </summary>
    private readonly List<(PalettePage Page, int Category, CanvasController Tabs)> pages = [];
    private readonly Stack panels = new();
    private readonly Label noStep = Label.Hint("");

    public Palette(StepSelection selection)
    {
        this.selection = selection;
        Grow = 1;
        Gap = 12;
        categories = new CanvasController
        {
            Gap = 4,
            Styling = button => (button.IconAbove, button.TextSize, button.Height, button.MinWidth) = (true, Theme.SmallText, 64, 94),
            OnChanged = _ => Refresh(),
        };
        // Steps and overlays have different pages, and the choice is made once, so a palette
        // serves one sort of selection for its whole life.
        var table = selection.IsOverlay ? PalettePages.OfOverlays(selection) : PalettePages.OfSteps(selection);
        foreach (var (title, icon, itsPages) in table)
            categories.AddTab(new Tab(title, icon, Category(itsPages)));

        noStep.Text = $"Select {(selection.IsOverlay ? "an overlay" : "a step")} to see its options.";
        noStep.TextX = Align.Center;
        Options = new Stack { Grow = 1, Children = [new ScrollView(panels), noStep] };
        Children = [categories, categories.Screens];

        MediaList[] lists = [AppMediaLibrary.Instance.Media, MediaLibraryManager.Instance.Media];
        foreach (var list in lists)
            this.WhileLive(() => list.Changed += Refresh, () => list.Changed -= Refresh);
        this.WhileLive(() => selection.Changed += Refresh, () => selection.Changed -= Refresh);
        this.WhileLive(() => MediaProblems.Instance.Changed += Refresh, () => MediaProblems.Existing?.Changed -= Refresh);
        this.WhileLive(() => selection.StepOpened += Open, () => selection.StepOpened -= Open);
        this.On("RefreshAppMedias", _ => Refresh());
    }

    /// <summary>The content of the options card, for the layout to place.</summary>
    public Widget Options { get; }

    protected override void Start() => Refresh();

    private Column Category(PalettePage[] itsPages)
    {
        var tabs = new CanvasController { Gap = 4, OnChanged = _ => Refresh() };
        foreach (var page in itsPages)
        {
            tabs.AddTab(new Tab(page.Title, "", page));
            // Category runs before its own tab is added, so the count of buttons so far is the
            // index that tab will get: 0 for the first category, 1 for the second.
            pages.Add((page, categories.Buttons.Count, tabs));
            panels.Add(page.Panel);
        }

        // The tools of all pages in the category share one place, where Refresh leaves at most the
        // open page's visible.
        var tools = new Stack { Grow = 1, Children = [.. itsPages.Select(page => page.Tools)] };
        return new Column { Gap = 12, Children = [new Row { Height = Theme.Target, Children = [tabs, tools] }, tabs.Screens] };
    }

    private void Open(IElement? element)
    {
        // When no page fits, Find returns an empty tuple whose Page is null, so the pattern fails
        // and the palette stays where it is.
        if (element is null || pages.Find(entry => entry.Page.Shows(element)) is not ({ } page, var category, var tabs))
            return;

        // Category first, then page, so that the page is open by the time it reveals the element.
        categories.OnChangeScreen(category);
        tabs.Show(page);
        page.Reveal(element);
    }

    private void Refresh()
    {
        noStep.Visible = selection.Step is null;
        foreach (var (page, category, tabs) in pages)
        {
            // Buttons and screens are in the same order, so the page's place among the screens
            // finds its button.
            tabs.Buttons[tabs.Screens.Components.ToList().IndexOf(page)].Visible = page.IsOffered;
            // Leaves a page that is no longer offered. The first offered page in the category
            // takes over, and later ones then find an offered page selected.
            if (page.IsOffered && tabs.SelectedScreen is PalettePage { IsOffered: false })
                tabs.Show(page);

            // Read after the possible switch above, so a page that was just shown counts as open.
            bool isOpen = category == categories.SelectedIndex && page.Visible;
            (page.Tools.Visible, page.Panel.Visible) = (isOpen, isOpen && selection.Step is not null);
            // Closed pages are not refreshed and catch up when their tab is opened.
            if (isOpen)
                page.Refresh();
        }
    }
}
