/*
 * Lays out the options of a video: the common playing rows with a blank volume of 100, then
 * stretching, width and several visuals.
 */
using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

public sealed class OptionsVideo : OptionPanel
{
    public OptionsVideo(StepSelection selection)
        : base(selection, ElementTypes.Video, "Video") => Rows =
    [
        .. VideoPlaying(blankVolume: 100),
        Stretch(),
        Flag("Wide video", "WideVideo"),
        SeveralVisuals(),
    ];
}
