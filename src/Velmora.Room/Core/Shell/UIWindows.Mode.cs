using Velmora.Engine.Input;
using Velmora.Room.Playback;

namespace Velmora.Room.Core;

// The room core's own keys, and the switch between edit mode and play mode.
public sealed partial class UIWindows : IUpdatable
{
    private static ConnectSettings RoomSettings => InitializeScreens.Instance.conSet;

    /// <summary>Leaves the loaded app for the room's default step.</summary>
    public static void CallVelmoraRoom()
    {
        LeaveApp();
        SceneUI.Instance.PlayDefault();
    }

    public void Update()
    {
        var keyboard = Host.Current.Keyboard;
        if (keyboard.Alt && keyboard.Take(Key.E))
            ActionManager.Instance.AskToExit();

        // Before the boot has read the room settings, a switch would write the defaults over them.
        if (!InitializeScreens.Instance.HasBooted || ActionManager.Instance.IsExiting)
            return;

        if (keyboard.Alt && keyboard.Take(Key.M))
            ChangeMode(edit: !RoomSettings.editMode);
        if (!RoomSettings.editMode && keyboard.Take(Key.Escape))
        {
            MainUIManager.Post("CloseSidebar");
            PlayWindow.Visible = !PlayWindow.Visible;
        }
    }

    /// <summary>Ends the loaded app and everything that plays, also if the room is in that mode already.</summary>
    public void ChangeMode(bool edit)
    {
        RoomSettings.editMode = EditWindwow.Visible = edit;
        RoomSettings.Save();
        PlayWindow.Visible = false;
        LeaveApp();
        OpenScreen(0);
        if (!edit)
            SceneUI.Instance.PlayDefault();
        SceneUI.Instance.ReenableUI();
    }

    private static void LeaveApp()
    {
        // A text that is still being typed belongs to the app that is about to go.
        Host.Current.Focus.Current = null;
        SceneUI.Instance.StopPlaying();
        MainUIManager.Post("UnloadApp");
    }
}
