/*
 * Lists the products of the shared catalogue as palette tiles, leaving the list itself to
 * DevicePage.
 */
using Velmora.Room.Devices;
using Velmora.Room.Editor;
using Velmora.Room.Panels;

namespace Velmora.Room.MediaLibrary.Tiles;

/// <summary>The room's products. A step can hold any number of them.</summary>
public sealed class ProductsPage(StepSelection selection) : DevicePage(
    "Products",
    new OptionsProducts(selection),
    ProductsLibrary.Instance.Catalogue,
    "Create a product under Devices to use it here.")
{
    /// <summary>
    /// The id in the choice tells products apart, as their element type is the same.
    /// </summary>
    protected override Widget Tile(IDeviceEntry item) =>
        new ElementTile(Panel, new ElementChoice(ElementTypes.Product, item.Id), item.Name, Catalogue.Glyph)
        {
            Picture = () => Catalogue.IconOf(item),
            Image = { Fit = PictureFit.Contain },
        };
}
