namespace Velmora.Room.Devices;

/// <summary>The bridge's status, and the lamps with their icons.</summary>
internal sealed class LampsView : CatalogueView<HueProduct>, IUpdatable
{
    private readonly Label name = Label.Heading("");
    private readonly Label about = Label.Hint("");
    private readonly RotateSpinner spinner = new() { Width = 28, Height = 28 };

    public LampsView()
        : base(
            HueMedias.Instance.Catalogue,
            "lamp",
            "Press the link button on the Hue bridge, then Refresh. Do this after each start of the room.")
    {
        var status = new TextReciever("HueStatus") { Text = "Not refreshed yet", Color = Theme.Muted, Bold = true, Grow = 1 };
        UnderList =
        [
            new Row { MinHeight = Theme.Target, Gap = 12, Children = [new Label("Bridge"), status, spinner] },
            new ButtonSender("Refresh", "refresh-cw", "RefreshHue") { Style = ButtonStyle.Primary },
        ];
        BesideIcon = [name, about];
    }

    public void Update() => spinner.Visible = HueMedias.Instance.IsRefreshing;

    protected override void Show(HueProduct entry)
    {
        name.Text = entry.deviceName;
        about.Text = HueBridge.Instance.Find(entry.deviceId) is null
            ? "The bridge does not list this lamp any more, so steps cannot light it."
            : $"Lamp {entry.deviceId} of the bridge, model {entry.model_id}";
    }
}
