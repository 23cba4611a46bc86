using Velmora.Room.Panels;

namespace Velmora.Room.MediaLibrary.Tiles;

/// <summary>One page of the palette, for one type of element. As it stands it shows its panel's main part.</summary>
public class PalettePage : Column
{
    public PalettePage(string title, OptionPanel panel)
    {
        (Title, Panel) = (title, panel);
        if (panel.Main is { } main)
            Add(main).Grow = 1;
    }

    public string Title { get; }

    /// <summary>Stands in the options card while this page is open.</summary>
    public OptionPanel Panel { get; }

    /// <summary>Stands at the right of the page tabs while this page is open.</summary>
    public Row Tools { get; } = new() { Justify = Align.End };

    /// <summary>False hides the page's tab, for something that this room does not have.</summary>
    public virtual bool IsOffered => true;

    /// <summary>Whether selecting a step that leads with this element opens this page.</summary>
    public virtual bool Shows(IElement element) => element.Type == Panel.Type;

    /// <summary>Shows the record anew. The palette calls it when the page opens and after every change while it is open.</summary>
    public virtual void Refresh() => Panel.RefreshSettings();

    /// <summary>Brings the element's tile into sight.</summary>
    public virtual void Reveal(IElement element)
    {
    }
}
