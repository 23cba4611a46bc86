using Velmora.Room.MediaLibrary.Tiles;
using Velmora.Room.Panels;

namespace Velmora.Room.MediaLibrary.Music;

/// <summary>A track's tile, with a button to listen to it at the panel's volume for as long as the tile is in sight.</summary>
public sealed class SpotifyMedia : ElementTile, IUpdatable
{
    private readonly SpotifyTracksManager service = SpotifyTracksManager.Instance;
    private readonly Track track;
    private readonly Button listen;

    public SpotifyMedia(OptionPanel panel, Track track)
        : base(panel, new ElementChoice(ElementTypes.Spotify, track.Title), track.Title, "music")
    {
        this.track = track;
        Picture = () => service.ArtOf(track);
        Tooltip = string.Join(" · ", new[] { track.Title, track.Artist, track.Album }.Where(text => text.Length > 0));
        listen = Image.Add(new Button(icon: "play") { Tooltip = "Listen", AlignX = Align.End, AlignY = Align.End, OnClick = PlayOrStop });
    }

    private bool IsPlaying => service.IsPreviewing && service.TrackPlaying == track.Title;

    public void Update()
    {
        if (IsPlaying && !IsShown)
            service.Stop();
        if (IsPlaying != (listen.Icon == "square"))
            (listen.Icon, listen.Tooltip) = IsPlaying ? ("square", "Stop") : ("play", "Listen");
    }

    protected override void OnDestroy()
    {
        if (IsPlaying)
            service.Stop();
    }

    private void PlayOrStop()
    {
        if (IsPlaying)
            service.Stop();
        else
            service.Preview(track.Title, (int)Panel.Options.Volume);
    }
}
