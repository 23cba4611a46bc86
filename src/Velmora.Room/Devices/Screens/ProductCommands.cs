namespace Velmora.Room.Devices;

/// <summary>What the product editor's controls do. Every change is saved at once.</summary>
internal sealed class ProductCommands : Component
{
    private readonly ProductsView view;

    public ProductCommands(ProductsView view)
    {
        this.view = view;
        this.On("CreateDMXProduct", message => view.Create(named => Library.DMX_Products.Add(message.Text(), named)));
        this.On("DeleteDMXProduct", message => Delete(message.Text()));
        this.On("UpdateProductName", message => view.Edit(product => product.product_name = message.Text()));
        this.On("UpdateProductVoice", message => view.Edit(product => product.product_Voice = message.Text()));
        this.On("AddDMXChannel", _ => AddChannel());
        this.On("DeleteDMXChannel", message => DeleteChannel(message.Int(fallback: -1)));
        this.On("ClearDmx", _ => AskToClear());
        this.On("TestDmx", _ => Test());
    }

    private static ProductsLibrary Library => ProductsLibrary.Instance;

    private static void Delete(string id)
    {
        if (Library.DMX_Products.AllDMX_Products.Remove(Library.RetProduct(id)))
            Library.Catalogue.Save();
    }

    private void AddChannel()
    {
        view.Edit(product => product.AddPair("1", "0"));
        view.ShowLastChannel();
    }

    private void DeleteChannel(int index)
    {
        if (index >= 0 && index < view.Selected?.DMX_Channels.Count)
            view.Edit(product => product.RemovePairs(index));
    }

    private void AskToClear()
    {
        if (view.Selected is not { } selected)
            return;

        LoadingScreen.Instance.AddModalWindow(
            "Clear Dmx Warning",
            $"Are you want to remove all channels and values of {selected.product_name}?",
            "Proceed",
            "Cancel",
            () => view.Edit(product => product.RemovePairs(0, product.DMX_Channels.Count)));
    }

    private void Test()
    {
        MainUIManager.Post("AssignDMXPort", view.ProductDmxPort.Text);
        DMXController.Instance.Reset();
        if (view.Selected is { } product)
            DMXController.Instance.SetChannels(product.product_name, product.Pairs());
    }
}
