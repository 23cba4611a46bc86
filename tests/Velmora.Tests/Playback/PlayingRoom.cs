using Velmora.Room.Playback.Screens;

namespace Velmora.Tests.Playback;

internal static class PlayingRoom
{
    /// <summary>The text on the first display; see <see cref="SampleApp.Says"/>.</summary>
    public static string Said => ScreenInfos.All[0].TextHolder.Text;

    /// <summary>Saves the app and starts the room with it.</summary>
    public static void Play(this Driver room, SampleApp app, params string[] options)
    {
        room.Start([app.Save().Name, .. options]);
        room.WaitUntilPlaying(app);
    }

    public static void WaitUntilPlaying(this Driver room, SampleApp app)
    {
        room.WaitUntil(() => SceneUI.Instance is { PlayingScene: true } player && player.SelectedApp == app.Name
            && !LoadingScreen.Instance.IsLoading);
        room.Frame();
    }

    /// <summary>Stores a default step that says "default", and the mode that the room starts in.</summary>
    public static void StoreRoom(bool editMode)
    {
        new ConnectSettings { editMode = editMode }.Save();
        new Configs { DefaultSceneUID = 4 }.Save();
        new SavedScenes
        {
            AllSavedScenes = [new SavedScene { uid = 4, SceneName = "Calm", Elements = [SampleApp.Says("default")] }],
        }.Save();
    }
}
