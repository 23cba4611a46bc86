/*
 * Hands a music element's track to SpotifyTracksManager once the element's delay has passed.
 * SpotifySoundValues starts the routine, while stopping and pausing go straight to the service. No
 * playing state is kept here, so whether a track outlasts a reset is read from the service's
 * isOverplay.
 */
using Velmora.Room.MediaLibrary.Music;

namespace Velmora.Room.Playback.Players;

/// <summary>Plays the tracks of the music service, which has room for one at a time.</summary>
public sealed class SpotifySound : Singleton<SpotifySound>
{
    private static SpotifyTracksManager Service => SpotifyTracksManager.Instance;

    /// <summary>
    /// The cast drops the fraction of the volume, so 62.5 is passed on as 62; without a value it is
    /// 100.
    /// </summary>
    public void SpotifySoundValues(ElementPlay play) =>
        StartRoutine(nameof(PlaySpotifyAudioEnum), PlaySpotifyAudioEnum(play, play.Delay, (int)play.Float("Volume", 100)));

    public void StopRoutines() => StopRoutine(nameof(PlaySpotifyAudioEnum));

    /// <summary>For the full reset, and for the end of playing.</summary>
    public static void StopTrack(bool evenOverplay)
    {
        // While isOverplay is set, only a call with evenOverplay true reaches the stop.
        if (evenOverplay || !Service.isOverplay)
            Service.Stop();
    }

    public static void PauseTrack(bool paused)
    {
        if (paused)
            Service.OnPauseAsync();
        else
            Service.OnResumeAsync();
    }

    private static IEnumerable<Wait> PlaySpotifyAudioEnum(ElementPlay play, float delay, int volume)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);

        // Looked up only after the delay, so the report tells of the service's state when the
        // track was due.
        if (Service.Find(play.Name) is null)
        {
            if (Service.Status == MusicStatus.Connected)
                PlayProblems.Instance.Report("Spotify", $"The track \"{play.Name}\" is in none of the account's playlists.");
            else
                PlayProblems.Instance.Report(
                    "Spotify is not connected", $"The track \"{play.Name}\" was not played. Sign in under Audio, Spotify in the step editor.");
            yield break;
        }

        Service.OnSetVolumeAsync(volume);
        Service.OnPlayTrackAsync(play.Name, play.Flag("Overplay"));
        if (play.Flag("Repeat"))
            Service.EnableRepeat();
        else
            Service.DisableRepeat();
    }
}
