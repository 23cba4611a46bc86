namespace Velmora.Room.Devices;

/// <summary>A product, sensory item or lamp in the list of its catalogue.</summary>
internal sealed class DeviceRow<T> : Toggle, IListEntry where T : class, IDeviceEntry
{
    private readonly CatalogueView<T> view;
    private readonly T entry;
    private readonly DeviceIcon icon;
    private readonly Label name = new() { Bold = true, Grow = 1 };

    public DeviceRow(CatalogueView<T> view, T entry)
    {
        (this.view, this.entry) = (view, entry);
        icon = new DeviceIcon(view.Catalogue, 48);
        Style = ButtonStyle.Tile;
        Padding = new Insets(12, 0);
        OnClick = () => view.Select(entry);
        var delete = new Button(icon: "trash-2")
        {
            Tooltip = "Delete",
            Style = ButtonStyle.Quiet,
            Visible = view.Delete is not null,
            OnClick = () => view.AskToDelete(entry),
        };
        Children = [new Row { Gap = 12, Children = [icon, name, delete] }];
    }

    public void Refresh()
    {
        (IsOn, name.Text) = (view.Selected == entry, entry.Name);
        icon.Show(entry);
    }
}
