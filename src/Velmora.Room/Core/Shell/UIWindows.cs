using Velmora.Room.Devices;
using Velmora.Room.Editor;

namespace Velmora.Room.Core;

/// <summary>The room core's windows, and the ways between them.</summary>
public sealed partial class UIWindows : Singleton<UIWindows>
{
    private readonly Stack home;

    public UIWindows()
    {
        VLWindows = new CanvasController
        {
            Horizontal = false,
            Gap = 6,
            Styling = button => (button.Justify, button.Height) = (Align.Start, 52),
            Tabs =
            [
                new Tab("Apps", "layout-grid", new AppsScreen(playMode: false)),

                new Tab("Media library", "library", new MediaLibrary.Screens.LibraryScreen()),

                new Tab("Read-in pictures", "images", new MediaLibrary.Screens.ReadInScreen()),

                new Tab("Devices", "lightbulb", ProductWindwow = new DevicesScreen()),

                new Tab("Room settings", "settings", new RoomSettingsScreen()),
            ],
        };
        foreach (var (index, button) in VLWindows.Buttons.Index())
            button.OnClick = () => OpenScreen(index);

        home = new Stack { Padding = new Insets(Sidebar.PanelWidth, 0, 0, 0), Children = [VLWindows.Screens] };
        var playMode = new ButtonSender("Play mode", "play", "GoToPlayMode")
        {
            Tooltip = "In play mode, Escape shows the apps and the way back.",
        };
        Sidebar_Edit = new Sidebar(VLWindows, playMode) { IsDocked = true };
        EditWindwow = new Stack { Background = Theme.Page, Children = [home, AppEditor, Sidebar_Edit] };
        VelmoraRoomUI = Add(Application.CreateCanvas(CanvasOrder.Interface, EditWindwow));
        VelmoraRoomUI.Visible = false;

        Sidebar_Play = new Sidebar(new Stack(), new ButtonSender("Edit mode", "pencil", "GoToEditMode"));
        PlayWindow = Add(
            Application.CreateCanvas(CanvasOrder.OverRoom, new AppsScreen(playMode: true) { Background = Theme.Page }, Sidebar_Play));
        PlayWindow.Visible = false;

        this.Listen(Call);
        var room = SceneUI.Instance;
        this.WhileLive(() => room.AppChanged += CloseEditor, () => room.AppChanged -= CloseEditor);
    }

    /// <summary>The whole interface of edit mode, which is hidden while the room plays.</summary>
    public Canvas VelmoraRoomUI { get; }

    /// <summary>Shown exactly in edit mode.</summary>
    public Widget EditWindwow { get; }

    /// <summary>The app chooser of play mode.</summary>
    public Canvas PlayWindow { get; }

    /// <summary>The screens that the sidebar leads to.</summary>
    public CanvasController VLWindows { get; }

    public Widget ProductWindwow { get; }

    public AppEditorView AppEditor { get; } = new() { Visible = false };

    public Sidebar Sidebar_Edit { get; }

    public Sidebar Sidebar_Play { get; }

    /// <summary>Shows one of the sidebar's screens; the first is the app list.</summary>
    public void OpenScreen(int index)
    {
        VLWindows.OnChangeScreen(index);
        ShowEditor(false);
    }

    /// <summary>Shows the editor of the loaded app, or the sidebar's screen in its place.</summary>
    public void ShowEditor(bool show)
    {
        MainUIManager.Post("CloseSidebar");
        (AppEditor.Visible, home.Visible, Sidebar_Edit.IsDocked) = (show, !show, !show);
    }

    private void CloseEditor()
    {
        // A question about the app that has gone would cover the room, and its answer would hit the next app.
        LoadingScreen.Instance.WithdrawQuestions();
        AppEditor.Sections.OnChangeScreen(0);
        ShowEditor(false);
    }

    private void Call(UICallValues values)
    {
        switch (values.Id)
        {
            case "EnableSidebar" or "EnableSidebar2" or "CloseSidebar":
                (Sidebar_Edit.IsOpen, Sidebar_Play.IsOpen) = (values.Id == "EnableSidebar", values.Id == "EnableSidebar2");
                break;
            case "GoToPlayMode" or "GoToEditMode":
                ChangeMode(edit: values.Id == "GoToEditMode");
                break;
            case "GoToApps":
                OpenScreen(0);
                break;
            case "GoToProducts":
                VLWindows.Show(ProductWindwow);
                ShowEditor(false);
                break;
        }
    }
}
