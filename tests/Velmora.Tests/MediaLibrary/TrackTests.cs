/*
 * Tests Spotify tracks from the editor to playback, with a simulated room on one side and a fake
 * service on the other. Most tests prepare an app's steps, store a token or sign in, open the
 * Spotify page or play the app, and then wait until the fake has received the expected commands.
 * The token must be stored before the room opens, because the room connects with it by itself.
 */
using Velmora.Room.MediaLibrary.Music;
using Velmora.Room.Playback;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.MediaLibrary;

public sealed class TrackTests : IDisposable
{
    private readonly Driver room = new();
    private readonly FakeSpotify service = new();
    private readonly SampleApp app;

    public TrackTests() => app = new SampleApp(room.Home);

    public void Dispose()
    {
        service.Dispose();
        room.Dispose();
    }

    [Fact]
    public void Signing_in_lists_the_tracks_with_their_art_and_keeps_the_token_secret()
    {
        app.Step("", Element("Sound", "Bell"));
        OpenTracks();
        Assert.True(room.Sees("NOT CONNECTED"));

        SignIn("Sign in");
        // The covers arrive after the list does, so the test waits until their colours are really
        // on the screen.
        room.WaitUntil(
            () => ArtOf("Rain").IsNear(SKColors.Red) && ArtOf("Waves").IsNear(SKColors.Red) && ArtOf("Wind").IsNear(SKColors.Blue));
        SignIn("Sign in again");
        Assert.Equal(5, ScreenReader.Shown<SpotifyMedia>().Count());

        // The second "Rain" plays the first, so it must not show a cover of its own.
        Assert.Null(room.Find<SpotifyMedia>("Rain", nth: 1).Image.Picture);
        // Three covers are shown and the list is loaded twice, yet two requests are expected:
        // equal art is fetched once and not again after the second sign-in.
        Assert.Equal(2, service.Server.Calls.Count(call => call.Path.StartsWith("/art/", StringComparison.Ordinal)));

        room.Click("Listen", near: "Wind");
        WaitForCommands("volume 100", "play wind");
        room.Click("Stop", near: "Wind");
        WaitForCommands("play wind", "pause");

        room.Click("Waves");
        Assert.Equal("Waves", Assert.Single(App.Load(app[[]]).AllScenes[0].Elements).ElementName);
        room.Slide("Volume", 30);
        WaitForCommands("volume 30");

        room.Stop();
        // This shows that a token was stored at all; without it the search for "secret-" below
        // would pass on a room that had saved nothing.
        Assert.Contains("TokenJson", File.ReadAllText(room.Home["Settings", "room.json"]));
        Assert.All(
            Directory.GetFiles(room.Home.Path, "*", SearchOption.AllDirectories),
            file => Assert.DoesNotContain("secret-", File.ReadAllText(file)));
    }

    [Fact]
    public void A_track_that_cannot_play_for_want_of_a_connection_is_told_of()
    {
        app.Settings.Check_From_Start = true;
        app.Step("", Element("Spotify", "Rain"));

        // No token has been stored, so the step reaches its track while Spotify is not connected.
        room.Start(app.Save().Name);

        room.WaitFor("Spotify is not connected");
        Assert.Contains(ScreenReader.Texts, text => text.Contains("\"Rain\" was not played", StringComparison.Ordinal));
    }

    [Fact]
    public void The_volume_set_for_a_track_shows_after_a_restart_and_is_played()
    {
        app.Step("", Element("Spotify", "Rain"));
        OpenConnected();
        room.Slide("Volume", 30);

        room.Start().Click("Open");
        // Play must wait for the connection as well as for the button, or the track would be
        // started before there is a player to tell.
        room.WaitUntil(() => SpotifyTracksManager.Instance.Status == MusicStatus.Connected && room.Sees("Play app"));
        Assert.Equal(30, room.Find<Slider>("Volume").Value);
        room.Click("Play app");

        WaitForCommands("volume 30", "play rain", "repeat off");
    }

    [Fact]
    public void Steps_play_their_tracks_past_an_expired_token_and_only_overplay_outlasts_a_reset()
    {
        app.Settings.ResetFromStart = true;
        // The volume of 72.9 reaches the player as 72: the fraction is dropped, not rounded. The
        // later step without a volume is played at 100.
        app.Step("Space", Element("Spotify", "Rain", -1, "Volume=72.9", "Repeat=True"));
        app.Step("Space", Element("Spotify", "Wind", -1, "Overplay=True", "Delay=1.5"));
        app.Step("Space", Element("Spotify", "waves"));
        OpenConnected();
        service.ExpireAccessToken();

        room.Click("Play app");
        WaitForCommands("volume 72", "play rain", "repeat track");
        room.Press(Key.Space);
        WaitForCommands("repeat track", "pause", "volume 100", "play wind", "repeat off");

        room.Press(Key.Space);
        GlobalCommands.Run("ResumeAudio");
        // "play" straight after "repeat off" shows that the third step sent neither a pause nor a
        // track of its own, so the overplaying track was still there to resume.
        WaitForCommands("repeat off", "play");
        room.Press(Key.Escape);
        WaitForCommands("play", "pause");

        // The refreshed token was stored: the first one is spent.
        room.Start();
        room.WaitUntil(() => SpotifyTracksManager.Instance.Status == MusicStatus.Connected);
    }

    [Theory]
    [InlineData("no client id", SpotifySetup.ClientIdVariable)]
    [InlineData("no service", "Spotify cannot be reached")]
    [InlineData("consent withdrawn", "Sign in to Spotify again")]
    public void A_failed_connection_says_why(string fault, string reason)
    {
        app.Step("", Element("Spotify", "Rain"));
        StoreToken();
        // Each fault has to be in place before the room opens, since the stored token starts a
        // connection without any click.
        if (fault == "no client id")
            Environment.SetEnvironmentVariable(SpotifySetup.ClientIdVariable, null);
        else if (fault == "no service")
            service.Server.Dispose();
        else
            service.RevokeTokens();

        OpenTracks();

        room.WaitUntil(() => room.Sees("NOT CONNECTED") && ScreenReader.Texts.Any(text => text.Contains(reason)));
        room.Click("Play app");
        Assert.Empty(service.Commands);
        // No browser page may open by itself when the connection fails; the user is only told the
        // reason.
        Assert.Empty(room.Host.Opened);
    }

    /// <summary>
    /// The token is stored in its protected form, as the room would write it. The doubled dollar
    /// sign lets the single braces of the JSON stand as text.
    /// </summary>
    private void StoreToken() => AtomicFile.Write(room.Home["Settings", "room.json"], $$"""{"TokenJson":"{{service.Token.Protect()}}"}""");

    private void OpenTracks()
    {
        room.Open(app);
        room.Click("Audio");
        room.Click("Spotify");
    }

    private void OpenConnected()
    {
        StoreToken();
        OpenTracks();
        room.WaitFor("CONNECTED");
    }

    private void SignIn(string button)
    {
        // Earlier addresses are cleared so that the first one opened belongs to this sign-in, also
        // when a test signs in twice.
        room.Host.Opened.Clear();
        room.Click(button);
        room.WaitUntil(() => room.Host.Opened.Count > 0);
        Assert.True(room.Sees("CONNECTING"));

        using var browser = new HttpClient();
        using var visit = new HttpRequestMessage(HttpMethod.Get, room.Host.Opened[0]);
        // Visiting the page plays the user's consent: the client follows the redirect back to the
        // waiting room. "CONNECTING" has to be checked before this, while the answer is still
        // outstanding.
        browser.Send(visit).Dispose();
        room.WaitFor("CONNECTED");
    }

    /// <summary>
    /// Reads the pixel in the middle of the cover as drawn, so a picture that is loaded but not
    /// shown does not pass.
    /// </summary>
    private SKColor ArtOf(string title)
    {
        var picture = room.Find<SpotifyMedia>(title).Image.Bounds;
        return room.Pixel((int)picture.MidX, (int)picture.MidY);
    }

    /// <summary>
    /// Only the end of the command list is compared. Callers therefore often begin with a command
    /// already seen, which proves that nothing else was sent in between.
    /// </summary>
    private void WaitForCommands(params string[] last) => room.WaitUntil(
        () => service.Commands.TakeLast(last.Length).SequenceEqual(last), what: "the player was told " + string.Join(", ", last));
}
