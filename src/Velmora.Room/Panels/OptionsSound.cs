/*
 * Sets up the sound options of a step, next to a switch that stops sounds instead of playing one.
 * Overlay steps get a restart flag where other steps get the common playing options.
 */
using Velmora.Room.Editor;
using Velmora.Room.MediaLibrary;

namespace Velmora.Room.Panels;

public sealed class OptionsSound : OptionPanel
{
    public OptionsSound(StepSelection selection)
        : base(selection, ElementTypes.Sound, "Sound")
    {
        var volume = Volume(blank: 100, missing: 100, moved: SetPreviewVolume);
        Widget[] playing = selection.IsOverlay
            ? [Flag("Restart when triggered again", "Replayable")]
            : StepSoundPlaying();
        Rows =
        [
            Reset(selection.IsOverlay ? "Stop all overlay sounds" : "Stop all sounds", ResetElement.Sounds),
            While(() => !IsReset(ResetElement.Sounds), [volume, .. playing]),
        ];
    }

    private void SetPreviewVolume()
    {
        var preview = MediaLibraryManager.Instance.Preview;
        // Touches the preview only if it plays for the same kind of step, overlay or not, as this
        // panel edits.
        if (preview.PlayingAudioOverlay == Selection.IsOverlay)
            preview.Volume = Options.Volume / 100;
    }
}
