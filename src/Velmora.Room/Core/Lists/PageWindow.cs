namespace Velmora.Room.Core;

/// <summary>
/// The list behind every list: items, searched and filtered, a page at a time. Only the items of the current page have
/// tiles, so a tile holds no state of its own and reads its item's record when it is made or refreshed.
/// </summary>
public class PageWindow<T> : Column where T : notnull
{
    private readonly Func<T, Widget> template;
    private readonly Label emptyNote = new() { Color = Theme.Muted, Wrap = true, TextX = Align.Center, Padding = 2 * Theme.Gap };
    private List<T> contents = [];
    private List<(T Item, Widget Tile)> shown = [];
    private TextField? search;
    private (int Columns, int Lines) most;

    /// <param name="template">Makes the tile of an item.</param>
    public PageWindow(Func<T, Widget> template, int columns, int lines)
    {
        this.template = template;
        Grow = 1;
        Holder = new Grid { Columns = columns, Lines = lines };
        most = (columns, lines);
        Pager = new Pager(PreviousPage, NextPage);
        Children = [new Stack { Grow = 1, Children = [Holder, emptyNote] }, Pager];
    }

    /// <summary>The cells of a page; set its gap or cell height here.</summary>
    public Grid Holder { get; }

    /// <summary>Under the tiles, unless the layout puts it somewhere else.</summary>
    public Pager Pager { get; }

    /// <summary>For the layout to place. The list is searched only if it is.</summary>
    public TextField Searchfield => search ??= new TextField("Search") { Icon = "search", OnChanged = _ => RefreshPage() };

    /// <summary>What is searched in.</summary>
    public Func<T, string> NameOf { get; init; } = item => item.ToString() ?? "";

    /// <summary>An item that fails this takes no position: another tab's, an unavailable or a deactivated one.</summary>
    public Func<T, bool> Filter { get; set; } = _ => true;

    /// <summary>Shown in an empty list: what to do next.</summary>
    public string EmptyText { get; set; } = "Nothing here yet.";

    /// <summary>The columns and lines while a phone or tablet is upright.</summary>
    public (int Columns, int Lines) Portrait
    {
        init
        {
            var landscape = (Holder.Columns, Holder.Lines);
            Add(new OrientationWindowsToggle(upright =>
            {
                (Holder.Columns, Holder.Lines) = most = upright ? value : landscape;
                RefreshPage();
            }));
        }
    }

    /// <summary>Where set, a page holds only as many tiles as have at least this size, up to its columns and lines.</summary>
    public SKSize? TileAtLeast { get; set => Relayout(ref field, value); }

    /// <summary>
    /// Where set, the most a tile's height may be for its width: a page on a display narrower than 16:9 then holds more
    /// lines, rather than tiles drawn out tall.
    /// </summary>
    public float? TallestTile { get; init; }

    /// <summary>The items in their order. Setting them keeps the page where it can.</summary>
    public IReadOnlyList<T> AllContents
    {
        get => contents;
        set
        {
            contents = [.. value];
            RefreshPage();
        }
    }

    /// <summary>Counted from 0. Takes effect at the next refresh.</summary>
    public int curPage { get; set; }

    public int Max => Holder.Columns * Holder.Lines;

    public int RetSearchedContentAmmount() => Passing().Count;

    /// <summary>Shows the current page anew, or the last one if there are fewer now.</summary>
    public void RefreshPage()
    {
        var passing = Passing();
        int pages = Math.Max(1, (passing.Count + Max - 1) / Max);
        curPage = Math.Clamp(curPage, 0, pages - 1);
        ShowTiles([.. passing.Skip(curPage * Max).Take(Max)]);
        Pager.Show(curPage, pages);
        emptyNote.Visible = passing.Count == 0;
        emptyNote.Text = search is { Text.Length: > 0 } ? "Nothing matches the search." : EmptyText;
    }

    public void NextPage() => TurnTo(curPage + 1);

    public void PreviousPage() => TurnTo(curPage - 1);

    /// <summary>Turns to the page of the item, unless it is filtered out.</summary>
    public void GoToContent(T item) => TurnTo(Passing().IndexOf(item) is >= 0 and int position ? position / Max : curPage);

    /// <summary>The base name with the first free number, counting from the length that the list would have.</summary>
    public string NumberedName(string baseName) =>
        Enumerable.Range(contents.Count + 1, contents.Count + 1)
            .Select(number => $"{baseName} {number.ToText()}")
            .First(name => !contents.Exists(item => NameOf(item) == name));

    protected override void Start() => RefreshPage();

    protected override void ArrangeContent(SKRect inner)
    {
        base.ArrangeContent(inner);
        if (TallestTile is { } tallest)
            FitLines(tallest);
        if (TileAtLeast is not { } least)
            return;

        var room = Holder.Bounds;
        var fitting = (Fitting(room.Width, least.Width, most.Columns), Fitting(room.Height, least.Height, most.Lines));
        if (fitting == (Holder.Columns, Holder.Lines))
            return;

        // The page is laid out again, which the canvas does in the same frame.
        (Holder.Columns, Holder.Lines) = fitting;
        RefreshPage();

        int Fitting(float length, float tile, int limit) => Math.Clamp((int)((length + Holder.Gap) / (tile + Holder.Gap)), 1, limit);
    }

    private void FitLines(float tallest)
    {
        var room = Holder.Bounds;
        float width = (room.Width - Holder.Gap * (Holder.Columns - 1)) / Holder.Columns;
        int lines = Math.Max(most.Lines, (int)MathF.Ceiling((room.Height + Holder.Gap) / (width * tallest + Holder.Gap)));
        if (width <= 0 || lines == Holder.Lines)
            return;

        // The page is laid out again, which the canvas does in the same frame.
        Holder.Lines = lines;
        RefreshPage();
    }

    protected override bool OnWheel(float notches)
    {
        TurnTo(curPage - Math.Sign(notches));
        return RetSearchedContentAmmount() > Max;
    }

    private void TurnTo(int page)
    {
        curPage = page;
        RefreshPage();
    }

    private List<T> Passing() =>
        contents.FindAll(item => Filter(item) && NameOf(item).Contains(search?.Text ?? "", StringComparison.OrdinalIgnoreCase));

    private void ShowTiles(List<T> items)
    {
        var reusable = shown.FindAll(entry => entry.Tile is IListEntry && !entry.Tile.IsDestroyed);
        shown = items.ConvertAll(item =>
        {
            int index = reusable.FindIndex(entry => entry.Item.Equals(item));
            var tile = index < 0 ? template(item) : reusable[index].Tile;
            if (index >= 0)
                reusable.RemoveAt(index);
            (tile as IListEntry)?.Refresh();
            return (item, tile);
        });
        Holder.Children = [.. shown.Select(entry => entry.Tile)];
    }
}
