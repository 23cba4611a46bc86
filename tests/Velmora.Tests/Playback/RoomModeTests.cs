/*
 * Follows the room as a whole through its modes: booting, switching between editing and playing,
 * leaving an app, starting one from outside and shutting down. Each test gets a fresh driver with
 * its own home, writes settings or apps there first and then starts the room, because the boot
 * reads them. Results are read from the screen, the sound, and the files loaded again.
 */
using Velmora.Room.Editor;
using Velmora.Room.Playback;
using static Velmora.Testing.SampleApp;
using static Velmora.Tests.Playback.PlayingRoom;

namespace Velmora.Tests.Playback;

public sealed class RoomModeTests : IDisposable
{
    private readonly Driver room = new();

    public void Dispose() => room.Dispose();

    [Fact]
    public void The_mode_is_switched_stored_and_restored()
    {
        StoreRoom(editMode: true);
        room.Start();
        room.Press(Key.Escape);
        Assert.False(UIWindows.Instance.PlayWindow.IsShown);

        room.Click("Play mode");
        // Starting again reads the stored mode, so the default step without the editor proves that
        // the click was saved.
        room.Start();
        Assert.Equal(("default", false), (Said, room.Sees("Media library")));

        room.Press(Key.Escape);
        Assert.True(UIWindows.Instance.PlayWindow.IsShown);
        room.Press(Key.Escape);
        Assert.False(UIWindows.Instance.PlayWindow.IsShown);

        room.Press(Key.Escape);
        room.Click("Menu");
        room.Advance(0.25);
        room.Click("Edit mode");
        // Going back to edit mode clears the default step's text and stores the mode without a
        // restart.
        Assert.Equal(("", true, true), (Said, room.Sees("Media library"), ConnectSettings.Load().editMode));
    }

    [Fact]
    public void Leaving_an_app_ends_even_what_outlasts_a_full_reset()
    {
        var app = new SampleApp(room.Home) { Settings = { ResetFromStart = true } };
        SceneElement Tone(int hertz, params string[] values)
        {
            SampleMedia.Tone(app["Sounds", $"{hertz}.wav"], hertz: hertz, level: 0.25);
            return Element(ElementTypes.Sound, hertz.ToText(), -1, ["Repeat=true", .. values]);
        }

        // The three tones differ in what keeps them alive: 300 belongs to the step alone, 500 has
        // Overplay, and 700 comes from an overlay.
        app.Step("A", Tone(300), Tone(500, "Overplay=true"));
        app.Step("A", Says("next", "OverplayText=true"));
        app.Overlay("X", Tone(700));
        room.Play(app);
        var ear = new Ear();
        string Heard() => string.Join(' ', new[] { 300, 500, 700 }.Where(hertz => ear.Level(hertz) > 0.1));

        room.Press(Key.X);
        room.WaitUntil(() => Heard() == "300 500 700");
        room.Press(Key.A);
        // The full reset of the next step ends 300 but spares the other two. Leaving the app with
        // Alt+M must then silence these as well.
        room.WaitUntil(() => Heard() == "500 700");
        room.Press(Key.LeftAlt, Key.M);
        room.WaitUntil(() => ear.Peak() == 0);
        Assert.Equal("", Said);
    }

    [Fact]
    public void An_app_started_from_outside_gets_neither_the_typed_text_nor_the_dialogs_of_the_editor()
    {
        var (edited, other) = (new SampleApp(room.Home, "Edited"), new SampleApp(room.Home, "Other"));
        edited.Step("A", Says("edited"));
        other.Step("A", Says("other"));
        other.Save();
        room.Open(edited);
        bool accepted = false;
        room.Click("Voice phrase");
        // Nothing confirms the typed text, so loading the other app has to store it, and in the
        // app that was being edited.
        room.Type("half said");
        LoadingScreen.Instance.AddModalWindow("Clear", "Really?", "Proceed", "Cancel", () => accepted = true);
        GlobalCommands.Run("ConnectDevice");

        AppList.Instance.Load(AppList.Entries.Single(entry => entry.Name == other.Name).Uid, autoPlay: true);
        room.WaitUntilPlaying(other);

        // Both apps are read back from their files. The text must be in the first and must not
        // have slipped into the second.
        Assert.Equal(["half said", ""], new[] { edited, other }.Select(app => App.Load(app[[]]).AllScenes[0].VoiceInput));
        Assert.False(accepted || room.Sees("Really?") || room.Sees("Join this room"));
    }

    [Fact]
    public void The_boot_lists_new_apps_drops_lost_ones_and_survives_damaged_files()
    {
        new SampleApp(room.Home, "Kept").Save();
        new SampleApp(room.Home, "Found").Save();
        Directory.CreateDirectory(room.Home["Apps", "No app"]);
        // The highest number is 8, held by an app that has no folder, so the newly found app gets
        // 9 and not 8. The null phrase must not stop the boot.
        new Configs { ConfigName = ["Lost", "Gone", "Kept"], ConfigUID = [8, 2, 7], ConfigVoiceTriger = ["", "", null!] }.Save();
        foreach (string file in new[] { "ConnectSettings.xml", "SavedScenes.xml", "Products.xml" })
            AtomicFile.Write(room.Home["Data", "SettingsXmls", file], "<Half");

        room.Start();

        var apps = SceneUI.Instance.AllConfigs;
        Assert.Equal([("Kept", 7), ("Found", 9)], apps.ConfigName.Zip(apps.ConfigUID));
        Assert.Contains("Found", Configs.Load().ConfigName);
        // The damaged settings give way to defaults: 20 commands, and the machine's name for the
        // room.
        Assert.Equal(20, ConnectSettings.Load().Commands.Count);
        Assert.Equal(Environment.MachineName, InitializeScreens.Instance.conSet.VelmoraRoomName);
    }

    /// <summary>"Own" stands for an app named after the program's own file, whose path holds that name.</summary>
    [Theory]
    [InlineData("Under the Sea.lnk", "Sea")]
    [InlineData("sea", "")]
    [InlineData(null, "")]
    [InlineData("Own", "Own")]
    public void An_argument_that_contains_the_name_of_an_app_plays_it(string? argument, string expected)
    {
        // The first command line entry is the program's own path. If it were searched too, the row
        // without an argument would start this app.
        string own = Path.GetFileNameWithoutExtension(Environment.GetCommandLineArgs()[0]);
        new SampleApp(room.Home, "Sea").Save();
        new SampleApp(room.Home, own).Save();

        // The app's name must occur in the argument in the same case: "Under the Sea.lnk" holds
        // "Sea", but "sea" does not.
        room.Start(argument is null ? [] : [argument.Replace("Own", own, StringComparison.Ordinal)]);
        room.WaitUntil(() => !LoadingScreen.Instance.IsLoading);

        Assert.Equal(expected.Replace("Own", own, StringComparison.Ordinal), SceneUI.Instance.SelectedApp);
    }

    [Fact]
    public void Shutting_down_takes_its_time_and_nothing_plays_meanwhile()
    {
        var app = new SampleApp(room.Home);
        app.Step("A", Says("one"));
        app.Step("A", Says("two"));
        // This gives the app a voice phrase, so that "again" would start it if the room were not
        // shutting down.
        new Configs { ConfigName = [app.Name], ConfigVoiceTriger = ["again"] }.Save();
        room.Play(app);

        room.Press(Key.LeftAlt, Key.E);
        room.Press(Key.A);
        VoiceCommands.Instance.Run("play");
        VoiceCommands.Instance.Run("again");
        // The room quits between 2.2 and 2.5 seconds after Alt+E. Until then the key and both
        // voice commands must leave the text empty.
        room.Advance(2.2);
        Assert.Equal(("", true, false), (Said, room.Sees("Shutting down Velmora Room"), room.Host.IsQuitting));
        room.Advance(0.3);
        Assert.True(room.Host.IsQuitting);
    }
}
