/*
 * Offers an image's stretching over monitors and whether its step allows several visuals.
 */
using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

public sealed class OptionsImage : OptionPanel
{
    public OptionsImage(StepSelection selection)
        : base(selection, ElementTypes.Image, "Image") => Rows =
    [
        Stretch(),
        SeveralVisuals(),
    ];
}
