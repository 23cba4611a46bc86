using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

public sealed class OptionsVideoMask : OptionPanel
{
    public OptionsVideoMask(StepSelection selection)
        : base(selection, ElementTypes.VideoMask, "Video mask") => Rows =
    [
        Volume(blank: 0, missing: 0),
        Flag("Loop", "Loop"),
        Flag("Hide at last frame", "ResetAtLastFrame"),
        Label.Hint("The tile \"Empty\" takes a playing video mask off the monitor."),
    ];
}
