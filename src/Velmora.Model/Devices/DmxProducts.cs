namespace Velmora.Model;

/// <summary>The room's catalogue of products, in the order of their creation.</summary>
public sealed class DmxProducts : IRepairable
{
    public List<DMX_Product> AllDMX_Products = [];

    private static string FilePath => Path.Combine(Folders.SettingsXmls, "Products.xml");

    public static DmxProducts Load() => RecordFile.Load<DmxProducts>(FilePath);

    public bool Save() => RecordFile.Save(this, FilePath);

    /// <summary>Its id follows the last product's.</summary>
    public DMX_Product Add(string name)
    {
        int last = AllDMX_Products.Select(other => Numbers.ParseInt(other.product_Id)).LastOrDefault(id => id is not null) ?? -1;
        var product = new DMX_Product { product_name = name, product_Id = (last + 1).ToText() };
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
