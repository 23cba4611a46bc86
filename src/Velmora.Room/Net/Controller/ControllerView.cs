namespace Velmora.Room.Net;

/// <summary>What surrounds the Controller's windows: the app and the room above, the room's commands and the tabs below.</summary>
internal sealed class ControllerView : Column
{
    private const float BarHeight = 88;

    // A lost room rebuilds the screen; after the rejoin it opens on the tab that was open.
    private static readonly ProgramLifetime<int[]> OpenTab = new(() => [0]);

    private readonly PictureBox appIcon = new() { Width = 40, Height = 40 };
    private readonly Label appName = Label.Title("");
    private readonly Icon playingMark = new("circle-play") { Tint = Theme.Good };
    private readonly Label playingWord = new("Playing") { Color = Theme.Good };
    private readonly Icon linkMark = new("wifi") { Tint = Theme.Good };
    private readonly Label linkWord = new("The room is not answering") { Color = Theme.Danger, Visible = false };
    private bool plays;
    private bool answers = true;
    private readonly Row notPlaying = new()
    {
        Gap = Theme.Gap,
        Padding = new Insets(2 * Theme.Gap, 2 * Theme.Gap, 2 * Theme.Gap, 0),
        Children =
        [
            new Icon("circle-pause") { Tint = Theme.Warning },
            new Label("The room is not playing. Tap an app to start it.") { Color = Theme.Warning, Grow = 1 },
        ],
    };

    public ControllerView(IReadOnlyList<Tab> tabs)
    {
        var controllerWindow = new CanvasController
        {
            Height = BarHeight,
            Background = Theme.Card,
            Padding = new Insets(2 * Theme.Gap, Theme.Gap),
            Styling = button => (button.IconAbove, button.Grow, button.AlignY) = (true, 1, Align.Fill),
            Tabs = tabs,
        };
        controllerWindow.Screens.Padding = new Insets(2 * Theme.Gap, 2 * Theme.Gap, 2 * Theme.Gap, 0);
        controllerWindow.OnChangeScreen(Math.Clamp(OpenTab.Value[0], 0, tabs.Count - 1));
        controllerWindow.OnChanged = index => OpenTab.Value[0] = index;
        var commands = new Grid
        {
            Columns = 7,
            CellHeight = BarHeight,
            Padding = 2 * Theme.Gap,
            Children =
            [
                new ButtonSender("Clear screen", "eraser", "CallClearScreen") { IconAbove = true },
                new ButtonSender("Darker", "sun-dim", "DecreaseBrightness") { IconAbove = true },
                new ButtonSender("Brighter", "sun", "IncreaseBrightness") { IconAbove = true },
                new ButtonSender("Pause video", "pause", "CallPauseVideo") { IconAbove = true },
                new ButtonSender("Resume video", "play", "CallPlayVideo") { IconAbove = true },
                new ButtonSender("Pause audio", "volume-x", "CallPauseAudio") { IconAbove = true },
                new ButtonSender("Resume audio", "volume-2", "CallPlayAudio") { IconAbove = true },
            ],
        };
        Gap = 0;
        Children =
        [
            new Row
            {
                Height = 72,
                Gap = 12,
                Background = Theme.Card,
                Padding = new Insets(2 * Theme.Gap, 0),
                Children =
                [
                    appIcon,
                    appName,
                    playingMark,
                    playingWord,
                    new Spacer(),
                    linkMark,
                    linkWord,
                    new TextReciever("AssignVelmoraRoomName") { Color = Theme.Muted },
                    new RoomLockButton(withWords: false),
                    new ButtonSender("", "log-out", "QuitApp") { Tooltip = "Quit the Controller" },
                    new ButtonSender("", "power", "ShutdownVL") { Tooltip = "Shut the room down" },
                ],
            },
            notPlaying,
            controllerWindow.Screens,
            commands,
            controllerWindow,
        ];
        Add(new OrientationWindowsToggle(upright =>
        {
            (commands.Columns, commands.CellHeight) = upright ? (4, 72) : (7, BarHeight);
            controllerWindow.Gap = upright ? 0 : Theme.Gap;
        }));
    }

    /// <summary>While the room does not play, it drops every tap but those on apps, and says so above the lists.</summary>
    public void ShowPlaying(bool plays)
    {
        this.plays = plays;
        Show();
    }

    /// <summary>A link that says nothing for a few seconds is shown at once, long before the connection gives up.</summary>
    public void ShowAnswering(bool answers)
    {
        if (this.answers == answers)
            return;

        this.answers = answers;
        (linkMark.Glyph, linkMark.Tint) = answers ? ("wifi", Theme.Good) : ("wifi-off", Theme.Danger);
        linkWord.Visible = !answers;
        Show();
    }

    private void Show() =>
        (playingMark.Visible, playingWord.Visible, notPlaying.Visible) = (plays && answers, plays && answers, !plays && answers);

    /// <param name="name">Empty while the room has no app loaded.</param>
    public void ShowApp(string name, string? icon)
    {
        appName.Text = name.Length > 0 ? name : "No app chosen";
        (appIcon.Picture, appIcon.Visible) = (InitializeScreens.RetAppIcon(icon), !string.IsNullOrEmpty(icon));
    }
}
