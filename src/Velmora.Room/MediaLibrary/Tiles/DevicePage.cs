using Velmora.Room.Devices;
using Velmora.Room.Panels;

namespace Velmora.Room.MediaLibrary.Tiles;

/// <summary>A page with a tile for each entry of a device catalogue.</summary>
public abstract class DevicePage : TilePage<IDeviceEntry>
{
    protected DevicePage(string title, OptionPanel panel, DeviceCatalogue catalogue, string emptyText)
        : base(title, panel, emptyText)
    {
        Catalogue = catalogue;
        this.WhileLive(() => catalogue.Changed += Rebuild, () => catalogue.Changed -= Rebuild);
    }

    protected DeviceCatalogue Catalogue { get; }

    protected override IEnumerable<IDeviceEntry> Items => Catalogue.Entries;

    protected override string NameOf(IDeviceEntry item) => item.Name;

    protected override bool StandsFor(IDeviceEntry item, IElement element) => element.ElementName == item.Id;

    /// <summary>Tiles keep the name that they were made with, and the list of elements shows the names too.</summary>
    private void Rebuild()
    {
        int page = List.curPage;
        List.AllContents = [];
        List.curPage = page;
        Panel.Selection.Refresh();
    }
}
