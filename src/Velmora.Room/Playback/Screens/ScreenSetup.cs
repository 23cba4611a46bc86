namespace Velmora.Room.Playback.Screens;

/// <summary>The room settings' four screen slots, and the displays behind them.</summary>
internal static class ScreenSetup
{
    private const int NoticeSeconds = 10;

    /// <summary>
    /// Makes a holder for each display, four at most, and gives those in use their windows. A slot that is not in use
    /// keeps its holder, so that the others keep their numbers. Screen 1 is always shown, on a display that is there.
    /// </summary>
    public static List<ScreenInfos> Open(Component owner, ConnectSettings settings)
    {
        var host = Host.Current;
        List<ScreenInfos> screens = [];
        foreach (var (used, display) in Slots(settings))
        {
            int number = screens.Count + 1;
            int? shownOn = used && IsConnected(display) ? display - 1 : null;
            if (used && shownOn is null && number == 1)
            {
                shownOn = MainDisplay(settings);

                // With no display to spare, the main window takes the place of the first that is there until its own is on.
                int where = IsConnected(shownOn.Value + 1) ? shownOn.Value : host.Displays.ToList().FindIndex(area => area is not null);
                string text = $"Screen 1 is set to display {display}, which is not connected. It is shown on display {where + 1}.";
                Log.Warning(text);
                LoadingScreen.Instance.AddNotification("Display missing", text, NoticeSeconds);
            }
            else if (used && shownOn is null && display >= 1 && display <= host.Displays.Count)
            {
                // A display that the room knows keeps its window, hidden until the display is on.
                shownOn = display - 1;
                string text = $"Screen {number} is set to display {display}, which is not connected. It is shown as soon as the display is on.";
                Log.Warning(text);
                LoadingScreen.Instance.AddNotification("Display missing", text, NoticeSeconds);
            }
            else if (used && shownOn is null)
            {
                Log.Warning($"Screen {number} is set to display {display}, which is not connected.");
            }

            var window = shownOn is { } index ? host.WindowOn(index) : null;
            screens.Add(owner.Add(new ScreenInfos(screens.Count, shownOn) { Window = window }));
        }

        return screens;
    }

    /// <summary>
    /// Where screen 1 and the main window go: the display of screen 1, or while that is not connected the first display
    /// that no other screen in use is set to.
    /// </summary>
    public static int MainDisplay(ConnectSettings settings)
    {
        if (IsConnected(settings.Screen1Id))
            return settings.Screen1Id - 1;

        var taken = Slots(settings).Skip(1).Where(slot => slot.Used && IsConnected(slot.Display)).Select(slot => slot.Display - 1);
        var displays = Host.Current.Displays;
        return Enumerable.Range(0, displays.Count).Where(index => displays[index] is not null).Except(taken).DefaultIfEmpty(0).First();
    }

    /// <summary>Those that get a holder: one for each display, four at most.</summary>
    private static IEnumerable<(bool Used, int Display)> Slots(ConnectSettings settings) =>
        new[]
        {
            (settings.UseScreen1, settings.Screen1Id), (settings.UseScreen2, settings.Screen2Id),
            (settings.UseScreen3, settings.Screen3Id), (settings.UseScreen4, settings.Screen4Id),
        }.Take(Host.Current.Displays.Count);

    /// <param name="display">Counted from 1.</param>
    private static bool IsConnected(int display) => Host.Current.Displays.ElementAtOrDefault(display - 1) is not null;
}
