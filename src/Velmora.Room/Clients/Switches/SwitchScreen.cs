using Velmora.Room.Net;

namespace Velmora.Room.Clients;

/// <summary>
/// The main screen of both switch applications: the chosen design and controller of the room's app, over a bar of windows.
/// </summary>
public abstract class SwitchScreen : Column, IClientScreen, IUpdatable
{
    private const string ControllerKey = "ControllerId";
    private const int NoController = -1;

    private readonly string role;
    private readonly SwitchWindow grid = new();
    private readonly DesignsWindow designs;
    private string selectedApp = "";
    private bool wasPlaying;

    /// <param name="role">The word in this screen's bus ids.</param>
    protected SwitchScreen(string role)
    {
        this.role = role;
        designs = new DesignsWindow(SelectDesign);
        (Gap, Background) = (0, Theme.Page);
        Children = [Bar.Screens, Bar];
        Bar.AddWindow("Designs", "shapes", designs, layout => layout.DesignWindowEnabled);
        Bar.AddWindow("Switches", "layout-grid", grid, layout => layout.SwitchWindowEnabled);
        Add(new PublishedChanges(RefreshUI));
        this.On($"Select{role}Design", _ => RefreshUI());
        this.On($"Update{role}Controller", message => SelectController(message.Int()));
        this.On("ToggleSwitchSound", message => MainUIManager.Post("AssignSwitchSound", FeedbackSettings.Sound = message.Flag()));
    }

    /// <summary>Empty while no design is chosen.</summary>
    public string SelectedXmlName { get; private set; } = "";

    /// <summary>-1 while the design has no enabled controller.</summary>
    public int SelectedController { get; private set; } = StoredController;

    /// <summary>In grid order.</summary>
    public IReadOnlyList<SwitchScript> Switches => grid.Switches;

    public WindowBar Bar { get; } = new();

    public bool ShowsSwitches => grid.IsShown;

    private static int StoredController => Host.Current.Settings.GetInt(ControllerKey);

    private static SwitchNetLists Lists => SwitchNetLists.Instance;

    /// <summary>The room that the grid has on a device of the usual size.</summary>
    public static SKSize GridSize(bool portrait) => portrait ? new(800, 1280 - WindowBar.BarHeight) : new(1280, 800 - WindowBar.BarHeight);

    public void RefreshUI()
    {
        if (!Lists.isVLObj)
            return;

        // A design deleted in the room's editor leaves the choice open again, as at the start, so that the device
        // never keeps an empty grid while other designs are there.
        if (selectedApp != Lists.AppName || !Lists.mySyncListSwitchDesignsNames.Any(design => design.XmlName == SelectedXmlName))
            (selectedApp, SelectedXmlName) = (Lists.AppName, "");
        bool choosing = SelectedXmlName.Length == 0;
        if (choosing && Lists.mySyncListSwitchDesignsNames is [var only])
            SelectedXmlName = only.XmlName;

        var layout = ChooseLayout();
        designs.Show(Lists.mySyncListSwitchDesignsNames, SelectedXmlName);
        grid.Show(layout);
        NetworkCalls.Instance.DeadzoneTime = layout?.DeadzoneTime ?? 0;
        Bar.Layout = layout;

        // Nobody is left in a window that the bar no longer leads out of.
        if (choosing || !Bar.OffersSelected)
            Bar.Show(SelectedXmlName.Length > 0 ? grid : designs);
        if (selectedApp.Length > 0)
            LoadingScreen.Instance.DisableLoading();
        else
            LoadingScreen.Instance.ChangeLoadingText("Waiting for an App to load");
    }

    public void Update()
    {
        if (wasPlaying && !Lists.PlayingApp)
        {
            foreach (var item in Switches)
                item.ResetSequences();
        }

        wasPlaying = Lists.PlayingApp;
    }

    protected void AddControllersWindow() =>
        Bar.AddWindow("Controllers", "gamepad-2", new ControllersWindow(role), layout => layout.ControllerWindowEnabled);

    protected void AddSpeakWindow() =>
        Bar.AddWindow("Speak", "message-square", Framed(new TTSWindow()), layout => layout.TTSWindowEnabled);

    /// <summary>Scrolls where the window is too small for it, as on a phone.</summary>
    protected static Stack Framed(Widget content) => new() { Padding = 2 * Theme.Gap, Children = [new ScrollView(content)] };

    /// <summary>
    /// The layout of the person's stored controller or, while the design has it disabled, of the first that is not.
    /// A fallback is never remembered, so the person's own layout comes back when the design has it again.
    /// </summary>
    private SwitchControllerSettings? ChooseLayout()
    {
        var layouts = Lists.myControllersSettings.Where(layout => layout.XmlName == SelectedXmlName).ToList();
        var enabled = layouts.FindAll(layout => layout.IsEnabled);
        var chosen = enabled.Find(layout => layout.ControllerId == StoredController) ?? enabled.FirstOrDefault();
        if (layouts.Count > 0)
            SelectedController = chosen?.ControllerId ?? NoController;

        foreach (int id in Enumerable.Range(0, SwitchDesign.LayoutCount))
            MainUIManager.Post(
                $"{(enabled.Exists(layout => layout.ControllerId == id) ? "Enable" : "Disable")}{role}Controller{id.ToText()}");
        MainUIManager.Post($"Assign{role}Controller{SelectedController.ToText()}", true);
        return chosen;
    }

    private void SelectDesign(DesignInfo design)
    {
        SelectedXmlName = design.XmlName;
        RefreshUI();
        Bar.Show(grid);
    }

    private void SelectController(int id)
    {
        Host.Current.Settings.Set(ControllerKey, id);
        if (SelectedController == id)
            return;

        SelectedController = id;
        RefreshUI();
        Bar.Show(grid);
    }
}
