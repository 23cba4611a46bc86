namespace Velmora.Room.Devices;

/// <summary>The icon of a catalogue's entry, or the glyph of its kind while it has none.</summary>
internal sealed class DeviceIcon : PictureBox
{
    private readonly DeviceCatalogue catalogue;
    private readonly Icon standIn;

    public DeviceIcon(DeviceCatalogue catalogue, float size)
    {
        (this.catalogue, Width, Height) = (catalogue, size, size);
        standIn = Add(new Icon(catalogue.Glyph, size / 2) { Tint = Theme.Muted });
    }

    public void Show(IDeviceEntry entry)
    {
        Picture = catalogue.IconOf(entry);
        standIn.Visible = Picture is null;
    }
}
