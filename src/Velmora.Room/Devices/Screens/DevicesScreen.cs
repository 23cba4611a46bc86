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
                new Tab("Products", "sliders-vertical", new ProductsView()),
                new Tab("Sensory items", "sparkles", new SensoryItemsView()),
                new Tab("Lamps", "lightbulb", new LampsView()),
            ],
        };
        Body = [kinds, kinds.Screens];
    }
}
