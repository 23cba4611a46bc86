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
    private readonly Row notPlaying = new()
    {
        Gap = Theme.Gap,
        Padding = new Insets(2 * Theme.Gap, 2 * Theme.Gap, 2 * Theme.Gap, 0),
        Children =
        [
            new Icon("circle-pause") { Tint = Theme.Warning },
            new Label("The room is not playing. Tap an app to start it.") { Color = Theme.Warning, Grow = 1, Wrap = true },
        ],
    };

    private readonly Row notAnswering = new()
    {
        Gap = Theme.Gap,
        Padding = new Insets(2 * Theme.Gap, 2 * Theme.Gap, 2 * Theme.Gap, 0),
        Visible = false,
        Children =
        [
            new Icon("wifi-off") { Tint = Theme.Danger },
            new Label(NotAnsweringText) { Color = Theme.Danger, Grow = 1, Wrap = true },
        ],
    };

    private readonly Icon connected = new("wifi") { Tint = Theme.Good };
    private readonly TextReciever roomName = new("AssignVelmoraRoomName") { Color = Theme.Muted };

    // A phone held upright gives the app's name a line of its own, under the buttons.
    private readonly Row titleRow = new() { Gap = 12, Padding = new Insets(2 * Theme.Gap, 0, 2 * Theme.Gap, Theme.Gap), Visible = false };
    private bool playing;
    private bool narrow;
    private bool answers = true;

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
        var bar = new Row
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
                connected,
                roomName,
                new RoomLockButton(withWords: false),
                new ButtonSender("", "log-out", "QuitApp") { Tooltip = "Quit the Controller" },
                new ButtonSender("", "power", "ShutdownVL") { Tooltip = "Shut the room down" },
            ],
        };
        appName.AlignY = Align.Fill;
        Children = [bar, titleRow, notAnswering, notPlaying, controllerWindow.Screens, commands, controllerWindow];
        Add(new OrientationWindowsToggle(upright =>
        {
            bool phone = OrientationWindowsToggle.IsPhone;
            narrow = phone && upright;
            (commands.Columns, commands.CellHeight) = (upright, phone) switch
            {
                (true, true) => (4, 76),
                (true, false) => (4, 72),
                (false, true) => (7, 52),
                (false, false) => (7, BarHeight),
            };
            commands.Padding = phone ? Theme.Gap : 2 * Theme.Gap;
            foreach (var button in commands.Children.OfType<Button>())
            {
                (button.TextSize, button.TextLines) = phone ? (upright ? 14 : 13, upright ? 2 : 1) : (Theme.BodyText, 1);
                button.TextMargin = phone ? 2 : 14;
            }
            controllerWindow.Gap = upright ? 0 : Theme.Gap;
            // A phone held upright has no room for seven tabs in a line; they take two.
            (bar.Height, controllerWindow.Height) = phone ? (56, narrow ? 128 : 64) : (72, BarHeight);
            controllerWindow.Padding = phone ? new Insets(Theme.Gap, 4) : new Insets(2 * Theme.Gap, Theme.Gap);
            controllerWindow.Columns = narrow ? 4 : null;
            foreach (var button in controllerWindow.Buttons)
                (button.TextSize, button.TextMargin, button.TextLines) = phone ? (13, 2, 2) : (Theme.BodyText, 14, 1);
            (connected.Visible, roomName.Visible) = (!narrow, !narrow);
            if (narrow)
            {
                titleRow.Add(appIcon);
                titleRow.Add(appName);
            }
            else
            {
                bar.Insert(0, appIcon);
                bar.Insert(1, appName);
            }

            titleRow.Visible = narrow;
            // A long name takes a second line, and smaller letters, before it is cut.
            (appName.Size, appName.MaxLines, appName.SmallestSize) = (phone, narrow) switch
            {
                (true, true) => (Theme.HeadingText, 3, 16),
                (true, false) => (Theme.HeadingText, 2, 15),
                _ => (Theme.TitleText, 2, Theme.HeadingText),
            };
            ShowPlaying(playing);
        }));
    }

    /// <summary>While the room does not play, it drops every tap but those on apps, and says so above the lists.</summary>
    public const string NotAnsweringText = "The room is not answering. Taps made now are not sent.";

    public void ShowPlaying(bool plays)
    {
        playing = plays;
        Show();
    }

    /// <summary>A link that says nothing for a few seconds is shown at once, long before the connection gives up.</summary>
    public void ShowAnswering(bool answers)
    {
        if (this.answers == answers)
            return;

        this.answers = answers;
        (connected.Glyph, connected.Tint) = answers ? ("wifi", Theme.Good) : ("wifi-off", Theme.Danger);
        Show();
    }

    // While the room does not answer, nothing says what it plays: that is not known.
    private void Show()
    {
        (playingMark.Visible, playingWord.Visible) = (playing && answers, playing && answers);
        (notPlaying.Visible, notAnswering.Visible) = (!playing && answers, !answers);
        connected.Visible = !narrow || !answers;
    }

    /// <param name="name">Empty while the room has no app loaded.</param>
    public void ShowApp(string name, string? icon)
    {
        appName.Text = name.Length > 0 ? name : "No app chosen";
        (appIcon.Picture, appIcon.Visible) = (InitializeScreens.RetAppIcon(icon), !string.IsNullOrEmpty(icon));
    }
}
