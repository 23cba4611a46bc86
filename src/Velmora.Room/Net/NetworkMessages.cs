/*
 * Receives the ids posted on the bus and acts on those it knows. Ids in GlobalCommands go to the
 * room as voice commands, and the switch in Call handles quitting, settings, recording, the device
 * lock and screenshots. Quitting and shutting down the room take two passes: the first id opens a
 * question, and its accept button posts a second id that comes back to Call and does the work.
 * Outside the room core, closing the window joins the same path.
 */
using Velmora.Room.Clients;

namespace Velmora.Room.Net;

/// <summary>Turns what a screen's buttons post on the bus into requests to the room, and into this device's preferences.</summary>
public sealed class NetworkMessages : Component
{
    private const string QuitTitle = "Quit Velmora Room";

    /// <summary>
    /// Each posted id maps to the commands it sends, in that order: CallClearScreen sends three.
    /// AcceptShutdownVL has its entry here and no case in the switch, so the loop in Call is what
    /// shuts the room down.
    /// </summary>
    private static readonly Dictionary<string, string[]> GlobalCommands = new()
    {
        ["CallClearScreen"] = ["ClearText", "ClearImage", "ClearSentence"],
        ["IncreaseBrightness"] = ["DmxBrightnessIncrease"],
        ["DecreaseBrightness"] = ["DmxBrightnessDecrease"],
        ["CallPlayVideo"] = ["ResumeVideo"],
        ["CallPauseVideo"] = ["PauseVideo"],
        ["CallPlayAudio"] = ["ResumeAudio"],
        ["CallPauseAudio"] = ["PauseAudio"],
        ["AcceptShutdownVL"] = ["ShutDown"],
    };

    public NetworkMessages()
    {
        this.Listen(Call);

        // Closing a client's window quits at once, unless a recording waits for the room: then it asks, as Quit does.
        var host = Host.Current;
        if (!Application.IsRoomCore)
            this.WhileLive(() => host.OnCloseRequested = Close, () => host.OnCloseRequested = null);

        // While the question is already open, a further request to close posts nothing, so the
        // question is not asked twice.
        void Close(bool canAsk)
        {
            if (!canAsk || !PendingRecordings.IsBusy)
                Quit();
            else if (!LoadingScreen.Instance.Asks(QuitTitle))
                MainUIManager.Post("QuitApp");
        }
    }

    private static void Call(UICallValues values)
    {
        // An id outside the table gives an empty array, so the loop sends nothing and the switch
        // still gets its turn.
        foreach (string command in GlobalCommands.GetValueOrDefault(values.Id, []))
            NetworkCalls.Instance.PlayGlobalVoiceCommand(command);

        switch (values.Id)
        {
            case "QuitApp":
                const string question = "Are you sure you want to exit current Velmora Room?";
                // If a recording waits, its message is put in front of the question, so the user
                // knows what quitting would interrupt.
                Ask(QuitTitle, PendingRecordings.OnQuit is { } waiting ? waiting + " " + question : question, "Exit", "AcceptQuitApp");
                break;
            case "AcceptQuitApp":
                Quit();
                break;
            case "ShutdownVL":
                Ask("Shutdown Velmora Room", "Are you sure you want to shutdown connected Velmora Room?", "Shutdown", "AcceptShutdownVL");
                break;
            case "ToggleTTS_In_Image":
                Host.Current.Settings.Set(TextToSpeechManager.ReadInSetting, values.Flag() ? 1 : 0);
                break;
            case "ToggleSpeakQR":
                Host.Current.Settings.Set(Qr_ReaderJoinVelmoraRoom.SpeakSetting, values.Flag() ? 1 : 0);
                break;
            case "StartRecording":
                RecordAndSerializeAudio.Instance.StartRecording();
                break;
            case "StopRecording":
                RecordAndSerializeAudio.Instance.StopRecording();
                break;
            case "LockVelmoraRoom":
                // Without an existing join there is nothing to lock, and the request is dropped
                // instead of creating one.
                RoomJoin.Existing?.LockDevice();
                break;
            case "UnlockVelmoraRoom":
                RoomJoin.Existing?.UnlockDevice();
                break;
            case "TakeScreenshot":
                NetworkCalls.Instance.Send(new CmdSavePic());
                break;
        }
    }

    private static void Quit()
    {
        if (PendingRecordings.OnQuit is { } waiting)
            Log.Info("The program ends while a recording waits: " + waiting);
        // The client leaves the room before the host is told to quit.
        RoomNetwork.Instance.StopClient();
        Host.Current.Quit();
    }

    /// <summary>
    /// Accepting only posts the id, so the work stays in Call, where any other sender of that id
    /// reaches it too.
    /// </summary>
    private static void Ask(string title, string question, string accept, string acceptedId) =>
        LoadingScreen.Instance.AddModalWindow(title, question, accept, "Cancel", () => MainUIManager.Post(acceptedId));
}
