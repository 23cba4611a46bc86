/*
 * Shows one track as a tile and passes play and stop to the shared SpotifyTracksManager, which
 * knows the track only by its title, so tiles with equal titles light up together.
 */
using Velmora.Room.MediaLibrary.Tiles;
using Velmora.Room.Panels;

namespace Velmora.Room.MediaLibrary.Music;

/// <summary>A track's tile, which can be listened to.</summary>
public sealed class SpotifyMedia : ListeningTile
{
    private readonly SpotifyTracksManager service = SpotifyTracksManager.Instance;
    private readonly Track track;

    public SpotifyMedia(OptionPanel panel, Track track)
        : base(panel, new ElementChoice(ElementTypes.Spotify, track.Title), track.Title, "music")
    {
        this.track = track;
        // A function, since the art may arrive after the tile is made.
        Picture = () => service.ArtOf(track);
        Tooltip = string.Join(" · ", new[] { track.Title, track.Artist, track.Album }.Where(text => text.Length > 0));
    }

    protected override bool IsPlaying => service.IsPreviewing && service.TrackPlaying == track.Title;

    protected override void Play() => service.Preview(track.Title, (int)Panel.Options.Volume);

    protected override void Stop() => service.Stop();
}
