namespace Velmora.Room.Devices;

/// <summary>The room core's lights and sockets: their outputs, their catalogues and their players.</summary>
public sealed class RoomDevices : Component
{
    public RoomDevices()
    {
        Add(new DMXController());
        Add(new DMXAction());
        Add(new ProductsLibrary());
        Add(new TheProduct());
        Add(new SensoryItemsLibrary());
        Add(new TheSensoryItem());

        Add(new HueBridge());
        Add(new HueMedias());
        Add(new TheHue());

        Add(new USBController());
        Add(new TheRf());

        Add(new RealTimeCalls());
    }

    public static IReadOnlyList<DeviceCatalogue> Catalogues =>
        [ProductsLibrary.Instance.Catalogue, SensoryItemsLibrary.Instance.Catalogue, HueMedias.Instance.Catalogue];

    /// <summary>The device that an element plays; null for other elements, and for a device that is not known.</summary>
    public static IDeviceEntry? EntryOf(IElement element) => (element.Type switch
    {
        ElementTypes.Product => ProductsLibrary.Instance.Catalogue,
        ElementTypes.SensoryItem => SensoryItemsLibrary.Instance.Catalogue,
        ElementTypes.PhilipsHue => HueMedias.Instance.Catalogue,
        _ => null,
    })?.Find(element.ElementName);
}
