namespace Velmora.Room.Clients;

/// <summary>The windows of the switch applications as a phone needs them: less room around, and names that wrap.</summary>
internal static class PhoneLook
{
    public static void Fit(Screen window) =>
        (window.Padding, window.Gap) = OrientationWindowsToggle.IsPhone ? (2 * Theme.Gap, 2 * Theme.Gap) : (4 * Theme.Gap, 3 * Theme.Gap);

    /// <summary>A tile's name is large; on a phone it is smaller, takes up to three lines, and shrinks further before it is cut.</summary>
    public static Toggle Fit(Toggle tile)
    {
        (tile.TextSize, tile.TextLines, tile.SmallestTextSize, tile.TextMargin) = OrientationWindowsToggle.IsPhone
            ? (Theme.HeadingText, 3, 14, 4)
            : (Theme.TitleText, 2, Theme.HeadingText, 14);
        return tile;
    }
}
