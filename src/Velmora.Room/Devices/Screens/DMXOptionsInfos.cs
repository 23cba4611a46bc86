namespace Velmora.Room.Devices;

/// <summary>One channel of the selected product, with its value.</summary>
internal sealed class DMXOptionsInfos : Row, IListEntry
{
    private readonly ProductsView view;
    private readonly int id;
    private readonly DigitsField channel = new(DigitsField.Channels);
    private readonly DigitsField value = new(DigitsField.Bytes);

    public DMXOptionsInfos(ProductsView view, int id)
    {
        (this.view, this.id) = (view, id);
        channel.OnCommitted = text => view.Edit(product => product.DMX_Channels[id] = text);
        value.OnCommitted = text => view.Edit(product => product.DMX_Values[id] = text);
        (Background, Radius, Padding, Gap) = (Theme.Tile, Theme.Radius, new Insets(12, 0), 12);
        Children =
        [
            new Captioned("Channel", channel),
            new Captioned("Value", value),
            new Spacer(),
            new Button(icon: "play") { Tooltip = "Test this channel", Style = ButtonStyle.Quiet, OnClick = TestOption },
            new Button(icon: "trash-2") { Tooltip = "Delete this channel", Style = ButtonStyle.Quiet, OnClick = DeleteOption },
        ];
    }

    private string ProductName => view.Selected?.product_name ?? "";

    public void Refresh()
    {
        var pair = view.Selected?.Pairs().ElementAtOrDefault(id);
        (channel.Text, value.Text) = (pair?.Channel ?? "", pair?.Value ?? "");
    }

    private void TestOption() => DMXController.Instance.SetChannels(ProductName, [(channel.Text, value.Text)]);

    private void DeleteOption() =>
        ProductsView.AskToDelete("selected channel of " + ProductName, () => MainUIManager.Post("DeleteDMXChannel", id));
}
