/*
 * Plays a sound through the media library's preview, and asks that preview whether it is playing,
 * so the tile keeps no state that could go stale.
 */
using Velmora.Room.Panels;

namespace Velmora.Room.MediaLibrary.Tiles;

/// <summary>A sound's tile, which can be listened to.</summary>
public sealed class SoundMedia : ListeningTile
{
    private readonly SoundPreview preview = MediaLibraryManager.Instance.Preview;
    private readonly Medium sound;

    public SoundMedia(OptionPanel panel, Medium sound)
        : base(panel, sound) => this.sound = sound;

    /// <summary>
    /// Without the overlay check, a sound previewed for a step would also show as playing on its
    /// overlay tile.
    /// </summary>
    protected override bool IsPlaying => preview.Playing == sound && preview.PlayingAudioOverlay == Selection.IsOverlay;

    protected override void Play() => preview.Play(sound, Panel.Options.Volume / 100, Selection.IsOverlay);

    protected override void Stop() => preview.Stop();
}
