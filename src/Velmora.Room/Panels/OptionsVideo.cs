using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

public sealed class OptionsVideo : OptionPanel
{
    public OptionsVideo(StepSelection selection)
        : base(selection, ElementTypes.Video, "Video") => Rows =
    [
        Volume(blank: 100, missing: 0),
        Flag("Loop", "Loop"),
        Flag("Hide at last frame", "ResetAtLastFrame"),
        Stretch(),
        Flag("Wide video", "WideVideo"),
        SeveralVisuals(),
    ];
}
