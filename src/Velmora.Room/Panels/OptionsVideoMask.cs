/*
 * Lays out the options of a video mask, whose blank volume is 0, where the other video panels use
 * 100.
 */
using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

public sealed class OptionsVideoMask : OptionPanel
{
    public OptionsVideoMask(StepSelection selection)
        : base(selection, ElementTypes.VideoMask, "Video mask") => Rows =
    [
        .. VideoPlaying(blankVolume: 0),
        Label.Hint("The tile \"Empty\" takes a playing video mask off the monitor."),
    ];
}
