using Velmora.Engine.Audio;

namespace Velmora.Room.Net;

/// <summary>The room's name and read-in folders, and the way to ask the room core for anything.</summary>
public sealed class NetworkCalls() : NetworkComponent("")
{
    private const string StartSwitchDeadzone = nameof(StartSwitchDeadzone);
    private const string Upload = nameof(Upload);

    private readonly Queue<IEnumerable<CmdSaveAudioClip>> uploads = new();
    private int uploadCount;
    private bool? pressAdmitted;

    public static NetworkCalls Instance => RoomNetwork.Instance.Room.Calls;

    public string VelmoraRoomName { get => Variable<string>(0); set => SetVariable(0, value); }

    /// <summary>An empty entry, which stands for no folder, then the sub-folders of the read-in pictures.</summary>
    public SyncList<string> myLanguageFolders { get; } = [];

    /// <summary>Seconds after a play request during which this device sends no other.</summary>
    public float DeadzoneTime { get; set; }

    public bool isInDeadzone => IsRunning(StartSwitchDeadzone);

    public bool IsUploading => IsRunning(Upload);

    internal override ISyncList[] Lists => [myLanguageFolders];

    /// <summary>Sends at once, whatever the dead zone, and starts none.</summary>
    public void Send(NetworkCommand command) => Ancestor<RoomNetwork>()?.Send(command);

    /// <summary>Tests the dead zone once for all that one press sends, so its first request cannot hold back the rest.</summary>
    public void AsOnePress(Action send)
    {
        bool? outer = pressAdmitted;
        pressAdmitted ??= !isInDeadzone;
        try
        {
            send();
        }
        finally
        {
            pressAdmitted = outer;
        }
    }

    public void PlayApp(int appUID) => Send(new CmdPlayApp(appUID));

    public void PlayGlobalVoiceCommand(string command) => Send(new CmdPlayGlobalVoiceCommand(command));

    public void PlayKeyScene(string key, string controller, int controllerId) =>
        SendOutsideDeadzone(new CmdPlayKeyScene(key, controller, controllerId));

    public void PlayKeyOverlay(string key, string controller, int controllerId) =>
        SendOutsideDeadzone(new CmdPlayKeyOverlay(key, controller, controllerId));

    public void PlayScene(int sceneUId, string controller, int controllerId) =>
        SendOutsideDeadzone(new CmdPlayScene(sceneUId, controller, controllerId));

    public void PlaySavedScene(int sceneUId, string controller, int controllerId) =>
        SendOutsideDeadzone(new CmdPlaySavedScene(sceneUId, controller, controllerId));

    public void PlayOverlay(int overlayUId, string controller, int controllerId) =>
        SendOutsideDeadzone(new CmdPlayOverlay(overlayUId, controller, controllerId));

    public void PlayProduct(int productId, string controller, int controllerId) =>
        SendOutsideDeadzone(new CmdPlayProduct(productId, controller, controllerId));

    public void PlayVoiceCommand(
        string text, string controller, int controllerId, bool command, bool showText, bool showImage, bool showSentence, string folder) =>
        SendOutsideDeadzone(new CmdPlayVoiceCommand(text, controller, controllerId, command, showText, showImage, showSentence, folder));

    /// <summary>Uploads a recording, after those before it: the room holds only one full recording for each client.</summary>
    public void SaveAudioClip(SampleClip clip)
    {
        uploads.Enqueue(UploadAssembler.Split(clip, $"R{Environment.MachineName}{++uploadCount}.wav"));
        if (!IsUploading)
            StartRoutine(Upload, SendUploads());
    }

    private void SendOutsideDeadzone(NetworkCommand command)
    {
        if (!(pressAdmitted ?? !isInDeadzone))
            return;

        if (DeadzoneTime > 0)
            RestartRoutine(StartSwitchDeadzone, [Wait.Seconds(DeadzoneTime)]);
        Send(command);
    }

    private IEnumerable<Wait> SendUploads()
    {
        while (uploads.TryDequeue(out var parts))
        {
            foreach (var part in parts)
            {
                Send(part);
                yield return Wait.Seconds(0.25);
            }
        }
    }
}
