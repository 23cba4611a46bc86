/*
 * Builds a fixed set of MostMonitors tiles and redraws them together with the clear button. Draw
 * runs when the selection asks for it and, while the view is live, when MediaProblems reports a
 * change. Tiles past the selection's MonitorCount hide themselves.
 */
using Velmora.Room.MediaLibrary;

namespace Velmora.Room.Editor;

/// <summary>One tile for each display of the room, showing what the selected step puts on it.</summary>
internal sealed class MonitorsView : Card
{
    private const int MostMonitors = InitializeScreens.MostDisplays;

    public MonitorsView(StepSelection selection)
    {
        var clear = new ButtonSender("Clear monitor", "eraser", "ClearSelectedMonitor") { Style = ButtonStyle.Quiet };
        MonitorScript[] tiles = [.. Enumerable.Range(0, MostMonitors).Select(monitor => new MonitorScript(selection, monitor))];
        Children =
        [
            new Row { Children = [Label.Heading("Monitors"), new Spacer(), clear] },
            new Grid { Columns = MostMonitors, Gap = 12, CellHeight = 168, Children = tiles },
        ];
        void Draw()
        {
            clear.Enabled = selection.Step is not null;
            Array.ForEach(tiles, tile => tile.Refresh());
        }

        selection.Draws(this, Draw);
        // Unsubscribing goes through Existing with a null check, so it also works when there is no
        // instance.
        this.WhileLive(() => MediaProblems.Instance.Changed += Draw, () => MediaProblems.Existing?.Changed -= Draw);
    }
}
