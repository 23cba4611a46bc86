namespace Velmora.Room.Devices;

/// <summary>Holds the catalogue of products, which is empty until the boot loads it.</summary>
public sealed class ProductsLibrary : Singleton<ProductsLibrary>
{
    public ProductsLibrary() => Catalogue = new(
        "sliders-vertical",
        "ProductIcons",
        InitializeScreens.RetProductIcon,
        () => DMX_Products.AllDMX_Products,
        () => DMX_Products.Save());

    public DmxProducts DMX_Products { get; private set; } = new();

    public DeviceCatalogue Catalogue { get; }

    /// <summary>An empty product for an id that is not in the catalogue.</summary>
    public DMX_Product RetProduct(string? productId) => Catalogue.Find(productId) as DMX_Product ?? new();

    public void Load()
    {
        DMX_Products = DmxProducts.Load();
        Catalogue.Announce();
    }
}
