/*
 * Offers the volume of a step's music track, handed to the track manager as a whole number, and
 * the common playing options.
 */
using Velmora.Room.Editor;
using Velmora.Room.MediaLibrary.Music;

namespace Velmora.Room.Panels;

public sealed class OptionsSpotify : OptionPanel
{
    public OptionsSpotify(StepSelection selection)
        : base(selection, ElementTypes.Spotify, "Track") => Rows =
    [
        Volume(blank: 100, missing: 100, settled: () => SpotifyTracksManager.Instance.OnSetVolumeAsync((int)Options.Volume)),
        .. StepSoundPlaying(),
    ];
}
