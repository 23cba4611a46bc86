namespace Velmora.Model;

/// <summary>The room's catalogue of products, in the order of their creation.</summary>
public sealed class DmxProducts : IRepairable
{
    public List<DMX_Product> AllDMX_Products = [];

    private static string FilePath => Path.Combine(Folders.SettingsXmls, "Products.xml");

    public static DmxProducts Load() => RecordFile.Load<DmxProducts>(FilePath);

    public bool Save() => RecordFile.Save(this, FilePath);

    /// <summary>
    /// Its id follows the last product's, and is increased while a product holds it or it is <paramref name="named"/>,
    /// so that the elements of a deleted product never play the new one.
    /// </summary>
    /// <param name="named">The ids that steps and switch sequences name.</param>
    public DMX_Product Add(string name, IEnumerable<int>? named = null)
    {
        var ids = AllDMX_Products.Select(other => Numbers.ParseInt(other.product_Id)).OfType<int>().ToList();
        var product = new DMX_Product { product_name = name, product_Id = Identifiers.NextDevice(ids, named).ToText() };
        AllDMX_Products.Add(product);
        return product;
    }

    void IRepairable.Repair()
    {
        AllDMX_Products.RemoveNulls();
        foreach (var product in AllDMX_Products)
            product.DMX_Values.Fit(product.DMX_Channels.Count);
    }
}
