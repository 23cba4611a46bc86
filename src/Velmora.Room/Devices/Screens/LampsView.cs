namespace Velmora.Room.Devices;

/// <summary>The bridge's status, and the lamps with their icons.</summary>
internal sealed class LampsView : CatalogueView<HueProduct>, IUpdatable
{
    private readonly Label name = Label.Heading("");
    private readonly Label about = Label.Hint("");
    private readonly RotateSpinner spinner = new() { Width = 28, Height = 28 };
    private readonly Label problem = new() { Color = Theme.Warning, Grow = 1, MaxLines = 4 };
    private readonly Row problemRow;

    public LampsView()
        : base(
            HueMedias.Instance.Catalogue,
            "lamp",
            "Press the link button on the Hue bridge, then Refresh. Do this after each start of the room.")
    {
        var status = new TextReciever("HueStatus") { Text = "Not refreshed yet", Color = Theme.Muted, Bold = true, Grow = 1 };
        problemRow = new Row { Gap = 12, Visible = false, Children = [new Icon("triangle-alert") { Tint = Theme.Warning }, problem] };
        UnderList =
        [
            new Row { MinHeight = Theme.Target, Gap = 12, Children = [new Label("Bridge"), status, spinner] },
            problemRow,
            new ButtonSender("Refresh", "refresh-cw", "RefreshHue") { Style = ButtonStyle.Primary },
        ];
        BesideIcon = [name, about];
    }

    public void Update()
    {
        var lamps = HueMedias.Instance;
        spinner.Visible = lamps.IsRefreshing;
        problemRow.Visible = lamps is { IsRefreshing: false, RefreshProblem: not null };
        problem.Text = lamps.RefreshProblem ?? "";
    }

    protected override void Show(HueProduct entry)
    {
        name.Text = entry.deviceName;
        about.Text = HueBridge.Instance.Find(entry.deviceId) is null
            ? "The bridge does not list this lamp any more, so steps cannot light it."
            : $"Lamp {entry.deviceId} of the bridge, model {entry.model_id}";
    }
}
