/*
 * Checks which spoken phrases the room acts on and what then shows. The first test stores an app
 * whose steps and overlay have phrases, starts the room and speaks to it before, during and after
 * the app plays. The second changes a command's words in the room settings and speaks the old and
 * the new ones. Both go through Say, so a phrase acts on the state that the one before it left.
 */
using Velmora.Room.Playback;
using static Velmora.Testing.SampleApp;
using static Velmora.Tests.Playback.PlayingRoom;

namespace Velmora.Tests.Playback;

public sealed class VoiceTableTests : IDisposable
{
    private readonly Driver room = new();

    public void Dispose() => room.Dispose();

    [Fact]
    public void Phrases_play_apps_steps_overlay_steps_and_global_commands()
    {
        var app = new SampleApp(room.Home);
        app.Step("", Says("start"));
        app.Step("", Says("rain one")).VoiceInput = " Rain ";
        app.Step("", Says("rain two")).VoiceInput = "rain";
        app.Step("", Says("shadowed")).VoiceInput = "stop";
        app.Overlay("", Element(ElementTypes.GoToScene, "", -1, "SceneUID=2")).VoiceInput = "thunder";
        app.Save();
        StoreRoom(editMode: false);
        new Configs { DefaultSceneUID = 4, ConfigName = [app.Name], ConfigVoiceTriger = [" Dive In"] }.Save();
        room.Start();

        // The app's own phrases count only while it plays. Its start phrase, stored as " Dive In",
        // matches "dive in ", so case and outer spaces do not matter.
        Assert.False(VoiceCommands.Instance.Run("rain"));
        Assert.True(VoiceCommands.Instance.Run("dive in "));
        room.WaitUntilPlaying(app);

        string[] words = ["RAIN", "rain", "thunder", "shut down", "stop", "play", "Stop", "VelmoraRoom"];
        // "RAIN" and "rain" take the two steps with that phrase in turn, and "thunder" jumps to
        // step 2. "stop" gives "" and not "shadowed", as the global command comes before a step's
        // phrase.
        Assert.Equal(["rain one", "rain two", "rain one", "rain one", "", "start", "", "default"], words.Select(Say));
        Assert.False(VoiceCommands.Instance.Run("rain") || VoiceCommands.Instance.Run("ShutDown") || ActionManager.Instance.IsExiting);
        Say("Shut Down");
        Assert.True(ActionManager.Instance.IsExiting);
    }

    [Fact]
    public void A_command_takes_the_words_typed_into_the_room_settings()
    {
        StoreRoom(editMode: true);
        room.Start();
        room.Click("Room settings");

        // Staff read what a command does, not the name it is stored under.
        Assert.True(room.Sees("Lights brighter") && room.Sees("Show or hide the join code"));
        Assert.DoesNotContain(GlobalCommands.Names, room.Sees);

        room.Enter("Back to the default step", "Go Home");

        Assert.Equal("Go Home", ConnectSettings.Load().Commands[0].Command);
        Assert.Equal(["", "default"], new[] { "velmora room", "go home" }.Select(Say));
    }

    /// <summary>
    /// Drops the result of Run, so a phrase that does nothing returns the text that was there
    /// before, as "shut down" does after "thunder".
    /// </summary>
    private string Say(string words)
    {
        VoiceCommands.Instance.Run(words);
        room.Advance(0.1);
        return Said;
    }
}
