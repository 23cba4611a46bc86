/*
 * Lays out the editor in three columns: the step list, the work area and the settings. The views
 * share one StepSelection, which ties them together; the screen itself handles no events.
 */
using Velmora.Room.MediaLibrary.Tiles;

namespace Velmora.Room.Editor;

/// <summary>The editor of an app's steps, or of its overlay steps, which have no monitors and no element list.</summary>
public sealed class StepsScreen : Row
{
    private const float Spacing = 2 * Theme.Gap;

    public StepsScreen(StepSelection selection)
    {
        Gap = Spacing;
        // Used in two places: the palette sits in the middle column and its Options in the right
        // one, so both must come from this one instance.
        var palette = new Palette(selection);
        var paletteCard = new Card { Grow = 1, Children = [palette] };
        Children =
        [
            new StepListView(selection) { Width = 440, AlignY = Align.Fill },
            new Column
            {
                Grow = 1,
                Gap = Spacing,
                AlignY = Align.Fill,
                Children = selection.IsOverlay
                    ? [paletteCard]
                    : [new MonitorsView(selection), paletteCard, new ElementListView(selection)],
            },
            new Column
            {
                Width = 400,
                Gap = Spacing,
                AlignY = Align.Fill,
                Children = [new StepSettingsView(selection), new Card { Grow = 1, Children = [palette.Options] }],
            },
        ];
    }
}
