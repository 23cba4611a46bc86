namespace Velmora.Room.Net;

/// <summary>
/// Panels that fill the screen side by side, and below each other while a phone or tablet is upright. On a phone held
/// upright each panel is as tall as what it holds, for a scrolling window to show them all.
/// </summary>
public sealed class TurningRow : Row
{
    public TurningRow(params IReadOnlyList<Widget> panels)
    {
        (Grow, Gap) = (1, 2 * Theme.Gap);
        foreach (var panel in panels)
            Add(panel).AlignY = Align.Fill;
        float[] grows = [.. panels.Select(panel => panel.Grow)];
        Add(new OrientationWindowsToggle(upright =>
        {
            Horizontal = !upright;
            Natural(panels, grows, upright && OrientationWindowsToggle.IsPhone);
        }));
    }

    /// <summary>Gives the widgets the height of what they hold, or back the share of the room that they had.</summary>
    public static void Natural(IReadOnlyList<Widget> widgets, float[] grows, bool natural)
    {
        for (int i = 0; i < widgets.Count; i++)
            widgets[i].Grow = natural ? 0 : grows[i];
    }
}
