using Velmora.Engine.Audio;

namespace Velmora.Room.Net;

/// <summary>The room's name and read-in folders, and the way to ask the room core for anything.</summary>
public sealed class NetworkCalls() : NetworkComponent("")
{
    private const string StartSwitchDeadzone = nameof(StartSwitchDeadzone);
    private const string Upload = nameof(Upload);

    // A part leaves once the one before has gone: so a slow link holds a part at a time, not the whole recording.
    private const int PartBytes = UploadAssembler.PartValues * sizeof(float);

    private bool? pressAdmitted;

    public static NetworkCalls Instance => RoomNetwork.Instance.Room.Calls;

    public string VelmoraRoomName { get => Variable<string>(0); set => SetVariable(0, value); }

    /// <summary>An empty entry, which stands for no folder, then the sub-folders of the read-in pictures.</summary>
    public SyncList<string> myLanguageFolders { get; } = [];

    /// <summary>Seconds after a play request during which this device sends no other.</summary>
    public float DeadzoneTime { get; set; }

    public bool isInDeadzone => IsRunning(StartSwitchDeadzone);

    public bool IsUploading => IsRunning(Upload);

    /// <summary>The address of the room that this device has joined or is joining; set by the join.</summary>
    public static string JoinedAddress { get; set; } = "";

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
        PendingRecordings.Add(clip, JoinedAddress);
        SendPending();
    }

    /// <summary>Sends what waits for the joined room, such as a recording cut off by a lost link.</summary>
    public void SendPending()
    {
        if (!IsUploading && (PendingRecordings.IsLoading || PendingRecordings.Next(JoinedAddress) is not null))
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

    /// <summary>
    /// Parts leave 0.25 s apart, or as fast as a slower link takes them, and stop as soon as the room says what became
    /// of the recording, as it does at once for one that it already has. This routine ends with the connection.
    /// </summary>
    private static IEnumerable<Wait> SendUploads()
    {
        var network = RoomNetwork.Instance;
        yield return Wait.For(PendingRecordings.Loaded);
        while (network.IsConnected && PendingRecordings.Next(JoinedAddress) is { } recording)
        {
            recording.Tries++;
            foreach (var part in recording.Parts)
            {
                if (recording.IsAnswered || !network.IsConnected)
                    break;

                network.SendBulk(part);
                yield return Wait.Seconds(0.25);
                yield return Wait.Until(() => network.BulkWaiting < PartBytes || !network.IsConnected);
            }

            if (!network.KnowsUploads)
            {
                yield return Wait.Until(() => network.BulkWaiting == 0 || !network.IsConnected);
                if (network.IsConnected)
                    PendingRecordings.Sent(recording);
                continue;
            }

            yield return Wait.Until(() => recording.IsAnswered || !network.IsConnected);
        }
    }
}
