/*
 * Lists the tracks held by SpotifyTracksManager and offers the buttons for connecting. The page
 * keeps no connection state of its own: the manager's Changed event leads to Refresh, which reads
 * the state again, while the dot and its label follow the "SporifyStatus" message.
 */
using Velmora.Room.Editor;
using Velmora.Room.MediaLibrary.Tiles;
using Velmora.Room.Panels;

namespace Velmora.Room.MediaLibrary.Music;

/// <summary>The tracks of the music service, and the state of the connection to it.</summary>
public sealed class TracksPage : TilePage<Track>
{
    private readonly SpotifyTracksManager service = SpotifyTracksManager.Instance;
    private readonly ButtonSender signIn = new("", "log-in", "RefreshSpotify");
    private readonly Button retry;

    public TracksPage(StepSelection selection)
        : base("Spotify", new OptionsSpotify(selection), "")
    {
        // The status colours are too dark for words on our cards, so a dot carries them.
        var dot = new Widget { Width = 12, Height = 12, Radius = 6 };
        var status = new Label { Size = Theme.SmallText, Color = Theme.Muted, Padding = new Insets(0, 0, Theme.Gap, 0) };
        // The name must be spelt as SpotifyTracksManager posts it. The first value is the text and
        // the second the colour.
        this.On("SporifyStatus", values => (status.Text, dot.Background) = (values.Text(), HexColor.Parse(values.Text(1)) ?? Theme.Muted));

        // Retry connects with the stored token, whereas the sign-in button's message makes the
        // manager forget it first.
        retry = new Button("Try again", "rotate-cw") { OnClick = service.TryConnection };
        Tools.Children = [dot, status, retry, signIn, .. Tools.Children];
        // The manager is a singleton, so the page takes its handler off again when it is no longer
        // live.
        this.WhileLive(() => service.Changed += Refresh, () => service.Changed -= Refresh);
    }

    protected override IEnumerable<Track> Items => service.Tracks;

    public override void Refresh()
    {
        bool connected = service.Status == MusicStatus.Connected, signedIn = SpotifyConnection.HasToken;
        retry.Visible = signedIn && service.Status == MusicStatus.NotConnected;
        signIn.Text = signedIn ? "Sign in again" : "Sign in";
        List.Searchfield.Visible = connected;
        // The order matters: while connecting, a stored token means tracks are being fetched, and
        // no token means the browser is waiting for the user.
        List.EmptyText = connected ? "Add tracks to a playlist in Spotify to have them here."
            : service.Status == MusicStatus.Connecting && signedIn ? "Fetching your playlists…"
            : service.Status == MusicStatus.Connecting ? "Sign in to Spotify in the browser that has opened."
            : service.Problem.Length > 0 ? service.Problem
            : "Sign in to Spotify to use the tracks of your playlists.";
        base.Refresh();
    }

    protected override string NameOf(Track item) => $"{item.Title} {item.Artist}";

    protected override Widget Tile(Track item) => new SpotifyMedia(Panel, item);

    /// <summary>
    /// An element holds only the title, so tracks that share one match the same element.
    /// </summary>
    protected override bool StandsFor(Track item, IElement element) => item.Title == element.ElementName;
}
