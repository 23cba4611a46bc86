namespace Velmora.Room.Playback.Screens;

/// <summary>The room settings' four screen slots, and the displays behind them.</summary>
internal static class ScreenSetup
{
    /// <summary>
    /// Makes a holder for each display, four at most, and gives those in use their windows. A slot that is not in use
    /// keeps its holder, so that the others keep their numbers.
    /// </summary>
    public static List<ScreenInfos> Open(Component owner, ConnectSettings settings)
    {
        (bool Used, int Display)[] slots =
        [
            (settings.UseScreen1, settings.Screen1Id), (settings.UseScreen2, settings.Screen2Id),
            (settings.UseScreen3, settings.Screen3Id), (settings.UseScreen4, settings.Screen4Id),
        ];
        var host = Host.Current;
        List<ScreenInfos> screens = [];
        foreach (var (used, display) in slots.Take(host.Displays.Count))
        {
            bool connected = display >= 1 && display <= host.Displays.Count;
            if (used && !connected)
                Log.Warning($"Screen {screens.Count + 1} is set to display {display}, which is not connected.");

            int? shownOn = used && connected ? display - 1 : null;
            var window = shownOn is { } index ? host.WindowOn(index) : null;
            screens.Add(owner.Add(new ScreenInfos(screens.Count, shownOn) { Window = window }));
        }

        return screens;
    }
}
