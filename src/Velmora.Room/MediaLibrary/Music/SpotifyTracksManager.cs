using Velmora.Room.Playback;

namespace Velmora.Room.MediaLibrary.Music;

/// <summary>
/// The tracks of the connected account, and the room's one way to the music service. Without a connection the playback
/// operations do nothing; with one they return at once and keep their failures to themselves.
/// </summary>
public sealed class SpotifyTracksManager : Singleton<SpotifyTracksManager>
{
    private readonly TrackArt art;
    private SpotifyConnection? connection;

    public SpotifyTracksManager()
    {
        art = Add(new TrackArt());
        art.Arrived += () => Changed?.Invoke();
        this.Listen(Call);
    }

    /// <summary>The status, the tracks or their art changed.</summary>
    public event Action? Changed;

    public MusicStatus Status { get; private set; } = MusicStatus.NotConnected;

    /// <summary>Why there is no connection, in words for the user; empty if none was tried.</summary>
    public string Problem { get; private set; } = "";

    public IReadOnlyList<Track> Tracks { get; private set; } = [];

    /// <summary>The title that was started last, until <see cref="Stop"/>.</summary>
    public string? TrackPlaying { get; private set; }

    /// <summary>The playing track goes on through the resets between steps.</summary>
    public bool isOverplay { get; private set; }

    public bool IsPreviewing { get; private set; }

    /// <summary>For the boot, which must not open a browser.</summary>
    public void ConnectIfSignedIn()
    {
        if (SpotifyConnection.HasToken)
            TryConnection();
        else
            SetStatus(MusicStatus.NotConnected);
    }

    /// <summary>Connects anew, with the stored token or else by sending the user to sign in.</summary>
    public void TryConnection()
    {
        Disconnect();
        SetStatus(MusicStatus.Connecting);
        if (SpotifySetup.FromEnvironment() is not { } setup)
        {
            Lose($"This computer has no Spotify client id. Set {SpotifySetup.ClientIdVariable} and start the room again.");
            return;
        }

        connection = new SpotifyConnection(setup)
        {
            OnConnected = OnPlaylistsChanged,
            OnLost = Lose,
            OnRefused = reason => PlayProblems.Instance.Report("Spotify", reason),
        };
        Add(connection);
    }

    public void OnSetVolumeAsync(int volume) => Send("volume", client => client.SetVolumeAsync(volume));

    /// <summary>Plays the first track with exactly this title, if there is one.</summary>
    public void OnPlayTrackAsync(string trackTitle, bool overplay = false)
    {
        if (Find(trackTitle) is not { } track)
            return;

        (TrackPlaying, isOverplay, IsPreviewing) = (trackTitle, overplay, false);
        Send("play", client => client.PlayAsync(track));
    }

    public void OnPauseAsync() => Send("pause", client => client.PauseAsync());

    public void OnResumeAsync()
    {
        if (TrackPlaying is not null)
            Send("resume", client => client.ResumeAsync());
    }

    public void EnableRepeat() => Send("repeat", client => client.SetRepeatAsync(true));

    public void DisableRepeat() => Send("repeat", client => client.SetRepeatAsync(false));

    public Track? Find(string trackTitle) => Tracks.FirstOrDefault(track => track.Title == trackTitle);

    /// <summary>
    /// The album art, once it has arrived. A track that shares its title with one listed before it has none, since that
    /// one plays in its place.
    /// </summary>
    public Picture? ArtOf(Track track) => Find(track.Title) == track ? art.Of(track) : null;

    public void Preview(string trackTitle, int volume)
    {
        MainUIManager.Post("StopSpotifyAllButThis", trackTitle);
        OnSetVolumeAsync(volume);
        OnPlayTrackAsync(trackTitle);
        IsPreviewing = true;
    }

    /// <summary>Pauses for good, overplay or not.</summary>
    public void Stop()
    {
        (TrackPlaying, isOverplay, IsPreviewing) = (null, false, false);
        OnPauseAsync();
    }

    private void Call(UICallValues values)
    {
        switch (values.Id)
        {
            case "RefreshSpotify":
                SpotifyConnection.ForgetToken();
                TryConnection();
                break;
            case "StopAllAudio" when IsPreviewing:
            case "StopSpotifyAllButThis" when IsPreviewing && values.Text() != TrackPlaying:
                Stop();
                break;
        }
    }

    private void Send(string kind, Func<SpotifyClient, Task> command)
    {
        if (Status == MusicStatus.Connected)
            connection!.Send(kind, command);
    }

    private void OnPlaylistsChanged(IReadOnlyList<Track> tracks)
    {
        Tracks = tracks;
        SetStatus(MusicStatus.Connected);
        art.Load(connection!.Client, tracks.DistinctBy(track => track.Title));
    }

    private void Lose(string reason)
    {
        Disconnect();
        SetStatus(MusicStatus.NotConnected, reason);
        PlayProblems.Instance.Report("Spotify is not connected", reason);
    }

    private void Disconnect()
    {
        connection?.Destroy();
        (connection, Tracks, TrackPlaying, isOverplay, IsPreviewing) = (null, [], null, false, false);
    }

    private void SetStatus(MusicStatus status, string problem = "")
    {
        (Status, Problem) = (status, problem);
        MainUIManager.Post("SporifyStatus", status.Text, status.Color);
        Changed?.Invoke();
    }
}
