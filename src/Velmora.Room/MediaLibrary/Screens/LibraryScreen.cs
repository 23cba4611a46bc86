/*
 * Shows the media library as a row of tabs, one per media kind plus saved steps and saved
 * overlays, with the edit window beside them. The constructor builds the lists through AddList,
 * each with a function that fetches its items, and subscribes to the media, problem, command and
 * preset events. Nearly all of these lead to Refresh, which asks the open list's function for its
 * items again and updates the edit window and the Stop button. Tiles and this screen share the
 * selection and edit mode held by LibraryCommands.
 */
namespace Velmora.Room.MediaLibrary.Screens;

/// <summary>The library's nine lists, with their uploads and the edit window.</summary>
public sealed class LibraryScreen : Screen
{
    private static readonly (string Title, MediaKind Kind)[] Kinds =
    [
        ("Videos", MediaKind.Video),
        ("360° videos", MediaKind.Video360),
        ("Video masks", MediaKind.VideoMask),
        ("Images", MediaKind.Image),
        ("Masks", MediaKind.Mask),
        ("Sounds", MediaKind.Sound),
        ("PDFs", MediaKind.Pdf),
    ];

    private readonly MediaList media = MediaLibraryManager.Instance.Media;
    private readonly LibraryCommands commands = MediaLibraryManager.Instance.Commands;
    /// <summary>
    /// Runs parallel to the tabs: entry n belongs to tab n, which is how Refresh and Reveal find
    /// the open list from SelectedIndex.
    /// </summary>
    private readonly List<(PageWindow<LibraryItem> List, Row Tools, Func<IEnumerable<LibraryItem>> Items)> lists = [];
    private readonly CanvasController tabs;
    private readonly Stack tools = new();
    private readonly EditMediaWindow editWindow = new();
    private readonly Canvas overRoom;

    public LibraryScreen()
        : base("Media library")
    {
        // Leaving a tab drops the selection, so no item of a hidden list stays selected. The
        // handler does not fill the new list itself; that waits for commands.Changed or another of
        // the events subscribed to below.
        tabs = new CanvasController { Gap = 4, OnChanged = _ => commands.Select(null) };
        foreach (var (title, kind) in Kinds)
        {
            AddList(title, kind.Icon, $"No {kind.Noun}s yet. What you upload here can be used in every app.",
                () => media[kind].Select(medium => new LibraryItem(medium)),
                new ButtonSender("Upload", "upload", "UploadGlobal" + kind.Type) { Style = ButtonStyle.Primary });
        }

        AddList("Saved steps", "list-video", "No saved steps yet. Use \"Save as\" on a step of an app.",
            () => Presets(overlay: false));
        AddList("Saved overlays", "layers", "No saved overlays yet. Use \"Save as\" on an overlay of an app.",
            () => Presets(overlay: true));

        Actions = [new Captioned("Edit mode", new OnOffSwitch { OnChanged = on => commands.EditMode = on }) { Width = 150 }, tools];
        Body =
        [
            Label.Hint("Click a video or a sound to preview it. Switch on \"Edit mode\" to play in the room, rename or delete."),
            tabs,
            new Row { Grow = 1, Gap = 2 * Theme.Gap, Children = [tabs.Screens, editWindow] },
        ];
        tabs.Screens.AlignY = Align.Fill;

        // The room takes the screen while it plays, so the way back has to lie over it.
        var stop = new ButtonSender("Stop", "square", "StopGlobalMedia") { AlignX = Align.End, AlignY = Align.Start };
        overRoom = MediaLibraryManager.Instance.Add(
            Application.CreateCanvas(CanvasOrder.OverRoom, new Stack { Padding = 2 * Theme.Gap, Children = [stop] }));
        overRoom.Visible = false;

        this.WhileLive(() => media.Changed += Refresh, () => media.Changed -= Refresh);
        // Unsubscribing goes through Existing, which can be null, and is then skipped.
        this.WhileLive(() => MediaProblems.Instance.Changed += Refresh, () => MediaProblems.Existing?.Changed -= Refresh);
        this.WhileLive(() => media.Added += Reveal, () => media.Added -= Reveal);
        this.WhileLive(() => commands.Changed += Refresh, () => commands.Changed -= Refresh);
        // The event is static, so a handler left on it would keep this screen alive.
        this.WhileLive(() => SavedScenes.Saved += OnPresetsSaved, () => SavedScenes.Saved -= OnPresetsSaved);
    }

    protected override void Start() => Refresh();

    /// <summary>The newest first.</summary>
    private static IEnumerable<LibraryItem> Presets(bool overlay) =>
        SceneUI.Instance.mySavedScenes.Steps(overlay).Reverse().Select(step => new LibraryItem(Preset: step));

    private void AddList(string title, string icon, string emptyText, Func<IEnumerable<LibraryItem>> items, params Widget[] upload)
    {
        var list = new PageWindow<LibraryItem>(item => new LibraryTile(item), columns: 6, lines: 4)
        {
            NameOf = item => item.Name,
            EmptyText = emptyText,
            Holder = { Gap = 2 * Theme.Gap },
        };
        list.Searchfield.Width = 280;
        // This and AddTab must stay paired and in the same order, or the indexes of lists and tabs
        // drift apart.
        lists.Add((list, tools.Add(new Row { Gap = 12, Justify = Align.End, Children = [list.Searchfield, .. upload] }), items));
        tabs.AddTab(new Tab(title, icon, list));
    }

    private void Refresh()
    {
        // The tool rows lie in the Actions bar, outside the tabs, so switching tabs does not hide
        // them; each row copies its list's visibility here.
        foreach (var (list, itsTools, _) in lists)
            itsTools.Visible = list.Visible;

        // With the seven kinds added first, index 0 is the videos, 6 the PDFs, 7 the saved steps
        // and 8 the saved overlays.
        var open = lists[tabs.SelectedIndex];
        open.List.AllContents = [.. open.Items()];
        editWindow.Refresh();
        overRoom.Visible = commands.IsTesting && SceneUI.Instance.PlayingScene;
    }

    /// <summary>
    /// Looks in the open list alone. The item is built anew, as Refresh builds its own, so it
    /// cannot be found by reference.
    /// </summary>
    private void Reveal(Medium medium) => lists[tabs.SelectedIndex].List.GoToContent(new LibraryItem(medium));

    private void OnPresetsSaved(SavedScenes presets) => Refresh();
}
