namespace Velmora.Room.Devices;

/// <summary>The product editor.</summary>
internal sealed class ProductsView : CatalogueView<DMX_Product>, IUpdatable
{
    private readonly PageWindow<int> channels;
    private readonly Label id = new() { Color = Theme.Muted, Width = FieldWidth };
    private readonly Label output = new() { Size = Theme.SmallText, Grow = 1, MaxLines = 2 };

    public ProductsView()
        : base(ProductsLibrary.Instance.Catalogue, "product", "No products yet. A product sets DMX channels to fixed values.")
    {
        Add(new ProductCommands(this));
        channels = new PageWindow<int>(index => new DMXOptionsInfos(this, index), columns: 2, lines: 7)
        {
            EmptyText = "No channels yet. Add one for each DMX channel that this product sets.",
            Pager = { Compact = true },
        };
        (ElementType, Delete) = (ElementTypes.Product, product => MainUIManager.Post("DeleteDMXProduct", product.product_Id));
        UnderList = [CreateButton("New product", "Product", "CreateDMXProduct")];
        BesideIcon =
        [
            Field("Name", "UpdateProductName", "AssignProductName"),
            Field("Voice phrase", "UpdateProductVoice", "AssignProductVoice"),
            new Captioned("Id in the control file", id),
        ];
        UnderIcon =
        [
            new Row
            {
                Children =
                [
                    Label.Heading("Channels"),
                    new Spacer(),
                    channels.Pager,
                    new ButtonSender("Clear all", "eraser", "ClearDmx"),
                    new ButtonSender("Add channel", "plus", "AddDMXChannel"),
                ],
            },
            channels,
            new Row
            {
                Gap = 12,
                Children = [output, new Captioned("COM port", ProductDmxPort), new ButtonSender("Test product", "play", "TestDmx")],
            },
        ];
    }

    public InputfieldInteger ProductDmxPort { get; } = new(0, 999) { AssignValue = "AssignTestDMXPort" };

    public void ShowLastChannel() => channels.GoToContent(channels.AllContents.Count - 1);

    public void Update()
    {
        var dmx = DMXController.Instance;
        (output.Text, output.Color) = dmx.Problem is { } problem ? (problem, Theme.Warning)
            : dmx.Device.Length > 0 ? ("Sending to the DMX interface at " + dmx.Device, Theme.Muted)
            : ("Looking for the DMX interface", Theme.Muted);
    }

    protected override void Fill(DMX_Product entry)
    {
        MainUIManager.Post("AssignProductName", entry.product_name);
        MainUIManager.Post("AssignProductVoice", entry.product_Voice);
        channels.GoToContent(0);
    }

    protected override void Show(DMX_Product entry)
    {
        id.Text = entry.product_Id;
        channels.AllContents = [.. Enumerable.Range(0, entry.DMX_Channels.Count)];
    }
}
