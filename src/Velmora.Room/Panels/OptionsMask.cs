/*
 * Switches the reset of all masks on or off for the step, and points to the single masks.
 */
using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

public sealed class OptionsMask : OptionPanel
{
    public OptionsMask(StepSelection selection)
        : base(selection, ElementTypes.MaskOff, "Mask off") => Rows =
    [
        Reset("Take off all masks", ResetElement.Masks),
        Label.Hint("Or choose the masks that this step takes off the monitor."),
    ];
}
