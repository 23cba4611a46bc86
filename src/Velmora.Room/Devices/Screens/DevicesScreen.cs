namespace Velmora.Room.Devices;

/// <summary>Where the room's products, sensory items and lamps are set up.</summary>
public sealed class DevicesScreen : Screen
{
    public DevicesScreen()
        : base("Devices")
    {
        var kinds = new CanvasController
        {
            Tabs =
            [
                new Tab("Products", ProductsLibrary.Instance.Catalogue.Glyph, new ProductsView()),
                new Tab("Sensory items", SensoryItemsLibrary.Instance.Catalogue.Glyph, new SensoryItemsView()),
                new Tab("Lamps", HueMedias.Instance.Catalogue.Glyph, new LampsView()),
            ],
        };
        Body = [kinds, kinds.Screens];
    }
}
