/*
 * Shows the apps as pages of tiles, with actions that depend on the mode. The tiles are keyed by
 * uid: each change of the list or of the loaded app hands the uids to the page window again, and
 * an app just made is brought into view. Most buttons only send a named message, which is handled
 * elsewhere.
 */
namespace Velmora.Room.Editor;

/// <summary>The app tiles: the first screen of edit mode, and the chooser of play mode.</summary>
internal sealed class AppsScreen : Screen
{
    private readonly PageWindow<int> appWindow;

    public AppsScreen(bool playMode)
        : base(playMode ? "Choose an app" : "Apps")
    {
        // Two lines of five make ten tiles a page in play mode, and two lines of four make eight
        // in edit mode.
        appWindow = new PageWindow<int>(uid => new AppMainScript(uid, playMode), columns: playMode ? 5 : 4, lines: 2)
        {
            NameOf = uid => AppList.Find(uid)?.Name ?? "",
            EmptyText = playMode
                ? "There are no apps yet. Open the menu and go to edit mode to make one."
                : "There are no apps yet. Click \"New app\" to make the first.",
            Holder = { Gap = 3 * Theme.Gap, CellHeight = 400 },
            Searchfield = { Width = 320 },
        };
        var transfer = new Row
        {
            Gap = 12,
            Visible = false,
            Children =
            [
                new ButtonSender("Import", "folder-input", "ImportApp"),
                new ButtonSender("Export", "folder-output", "ExportSelectedApp"),
            ],
        };
        var cards = new ButtonSender("QR cards", "qr-code", "ExportQR") { Tooltip = "Export a card for each voice phrase of the open app" };
        Actions = playMode
            ? [appWindow.Searchfield, new ButtonSender("Menu", "menu", "EnableSidebar2")]
            : [appWindow.Searchfield, transfer, cards, new ButtonSender("New app", "plus", "CreateApp") { Style = ButtonStyle.Primary }];
        Body = [appWindow];

        // Import and Export stay hidden until this message arrives with its flag set, and a later
        // one with the flag unset hides them again.
        this.On("ExportImport", message => transfer.Visible = message.Flag());
        var (apps, room) = (AppList.Instance, SceneUI.Instance);
        this.WhileLive(() => apps.Changed += Refresh, () => apps.Changed -= Refresh);
        this.WhileLive(() => apps.Added += Reveal, () => apps.Added -= Reveal);
        this.WhileLive(() => room.AppChanged += Refresh, () => room.AppChanged -= Refresh);
    }

    private void Refresh() => appWindow.AllContents = SceneUI.Instance.AllConfigs.ConfigUID;

    /// <summary>
    /// AppList.Append raises Changed before Added, so Refresh has already passed on the new uid
    /// when this runs. The search text is cleared first, since it could filter the new app out.
    /// </summary>
    private void Reveal(int uid)
    {
        appWindow.Searchfield.Text = "";
        appWindow.GoToContent(uid);
    }
}
