using Velmora.Room.Panels;

namespace Velmora.Room.MediaLibrary.Tiles;

/// <summary>A page of the palette with a searchable list of tiles.</summary>
public abstract class TilePage<T> : PalettePage where T : notnull
{
    /// <param name="emptyText">What to do when there are no tiles.</param>
    protected TilePage(string title, OptionPanel panel, string emptyText)
        : base(title, panel)
    {
        // The overlay editor has no monitors, which leaves room for more lines.
        int lines = panel.Selection.IsOverlay ? 5 : 2;
        List = Add(new PageWindow<T>(Tile, columns: 5, lines) { NameOf = NameOf, EmptyText = emptyText, TallestTile = 1 });
        List.Holder.Gap = 12;
        List.Searchfield.Width = 180;
        List.Pager.Compact = true;
        Tools.Children = [List.Searchfield, List.Pager];
    }

    protected PageWindow<T> List { get; }

    /// <summary>Asked at every refresh.</summary>
    protected abstract IEnumerable<T> Items { get; }

    public override void Refresh()
    {
        base.Refresh();
        List.AllContents = [.. Items];
    }

    public override void Reveal(IElement element)
    {
        foreach (var item in List.AllContents.Where(item => StandsFor(item, element)).Take(1))
            List.GoToContent(item);
    }

    protected abstract string NameOf(T item);

    protected abstract Widget Tile(T item);

    protected abstract bool StandsFor(T item, IElement element);
}
