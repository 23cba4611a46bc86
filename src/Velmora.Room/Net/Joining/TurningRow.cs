namespace Velmora.Room.Net;

/// <summary>Panels that fill the screen side by side, and below each other while a phone or tablet is upright.</summary>
public sealed class TurningRow : Row
{
    public TurningRow(params IReadOnlyList<Widget> panels)
    {
        (Grow, Gap) = (1, 2 * Theme.Gap);
        foreach (var panel in panels)
            Add(panel).AlignY = Align.Fill;
        Add(new OrientationWindowsToggle(upright => Horizontal = !upright));
    }
}
