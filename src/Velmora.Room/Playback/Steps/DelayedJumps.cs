/*
 * Both play methods wrap their jump in an action and hand it to Schedule, which runs it in a
 * routine after the element's delay. The routine's name is what lets Cancel stop a jump that still
 * waits.
 */
using Velmora.Room.Editor;

namespace Velmora.Room.Playback;

/// <summary>Plays the elements that lead on to another step or app. They outlast a light reset, and a test run has none.</summary>
public sealed class DelayedJumps : Singleton<DelayedJumps>
{
    private const string RoutineName = "Jump";

    /// <summary>
    /// Without this, a waiting jump would look for its step number among the steps of the newly
    /// loaded app.
    /// </summary>
    public DelayedJumps() =>
        this.WhileLive(() => SceneUI.Instance.AppChanged += Cancel, () => SceneUI.Existing?.AppChanged -= Cancel);

    public void PlaySceneDelay(ElementPlay play)
    {
        int uid = play.Int("SceneUID", 0);
        Schedule(play, room =>
        {
            // Looked up only after the delay, so a step that is gone by then leads nowhere.
            if (room.myApp.AllScenes.Find(step => step.SceneUId == uid) is { } target)
                room.JumpTo(target);
        });
    }

    public void PlayAppDelay(ElementPlay play)
    {
        if (play.Text("AppUID").Length == 0)
            return;

        int uid = play.Int("AppUID", 0);
        Schedule(play, room =>
        {
            // Comes before the lookup, so the outputs are reset even if the app is not in the
            // list.
            OutputResets.ForNewApp();
            if (AppList.Find(uid) is null)
                return;

            if (room.HasApp)
            {
                room.myApp.Save();
                room.myAppSettings.Save();
            }

            AppList.Instance.Load(uid, autoPlay: true);
        });
    }

    public void Cancel() => StopRoutine(RoutineName);

    private static IEnumerable<Wait> Jump(float delay, Action<SceneUI> jump)
    {
        yield return Wait.Seconds(delay);
        jump(SceneUI.Instance);
    }

    private void Schedule(ElementPlay play, Action<SceneUI> jump)
    {
        if (!SceneUI.Instance.testRun)
            StartRoutine(RoutineName, Jump(play.Delay, jump));
    }
}
