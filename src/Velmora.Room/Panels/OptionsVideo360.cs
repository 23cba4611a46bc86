using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

public sealed class OptionsVideo360 : OptionPanel
{
    public OptionsVideo360(StepSelection selection)
        : base(selection, ElementTypes.Video360, "360° video") => Rows =
    [
        Volume(blank: 100, missing: 0),
        Flag("Loop", "Loop"),
        Flag("Hide at last frame", "ResetAtLastFrame"),
        Flag("Up/down layout", "UseUpDownLayout"),
        SeveralVisuals(),
    ];
}
