/*
 * Lays out the options of a 360° video, which has no stretching row; StepPlace puts this type on
 * monitor 0.
 */
using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

public sealed class OptionsVideo360 : OptionPanel
{
    public OptionsVideo360(StepSelection selection)
        : base(selection, ElementTypes.Video360, "360° video") => Rows =
    [
        .. VideoPlaying(blankVolume: 100),
        Flag("Up/down layout", "UseUpDownLayout"),
        SeveralVisuals(),
    ];
}
