using Velmora.Engine.Audio;
using Velmora.Room.Editor;
using Velmora.Room.Playback;

namespace Velmora.Room.Net;

/// <summary>What the room core does for each command. One that names nothing, or comes at the wrong time, does nothing.</summary>
internal static class CommandHandlers
{
    private static readonly string[] NumberWords =
    [
        "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten",
        "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen", "twenty",
    ];

    private static SceneUI Room => SceneUI.Instance;

    /// <param name="sender">Null for the room core itself.</param>
    public static void Handle(RemoteClient? sender, NetworkCommand command)
    {
        // The boot has yet to read what a command would act on, and an exit must not be undone.
        if (!InitializeScreens.Instance.HasBooted || ActionManager.Instance.IsExiting)
            return;

        switch (command)
        {
            case CmdPlayApp play when sender is null:
                AppList.Instance.Load(play.AppUID, autoPlay: true);
                break;
            case CmdPlayApp play:
                LoadInTurn(sender, play);
                break;
            case CmdPlayGlobalVoiceCommand global:
                GlobalCommands.Run(global.Name);
                break;
            case CmdSaveAudioClip part when sender?.Uploads.Add(part, Time.Now) is { } parts:
                Keep(sender, part.ClipName, parts);
                break;
            case CmdSavePic when Room is { HasApp: true, PlayingScene: true }:
                ScreenCapture.Instance.Take();
                break;
            case IForApp { AppUID: { } app } when app != Room.SelectedAppUID:
                // Tapped on the list of an app that has since been replaced: the same number may name another step now.
                break;
            case not null when Room.AcceptsTriggers:
                Play(command);
                break;
        }
    }

    /// <summary>
    /// Loads at most one app for each client in <see cref="RoomHost.AppLoadSeconds"/>; of the loads that come sooner, the
    /// latest waits for the client's turn, and then leaves the app that another client loaded meanwhile half that time
    /// on the room. So one client's flood of loads cannot keep another's app from showing.
    /// </summary>
    private static void LoadInTurn(RemoteClient sender, CmdPlayApp play)
    {
        bool scheduled = sender.WaitingAppLoad is not null;
        sender.WaitingAppLoad = play;
        if (!scheduled)
            LoadWaiting(sender, waited: false);
    }

    private static void LoadWaiting(RemoteClient sender, bool waited)
    {
        var host = RoomHost.Instance;
        double now = Time.Now;
        double turn = sender.NextAppLoad <= now && !waited
            ? now
            : Math.Max(sender.NextAppLoad, host.LastAppLoad + RoomHost.AppLoadSeconds / 2);
        if (turn > now)
        {
            host.After(turn - now, nameof(LoadInTurn), () => LoadWaiting(sender, waited: true));
            return;
        }

        var play = sender.WaitingAppLoad!;
        (sender.WaitingAppLoad, sender.NextAppLoad, host.LastAppLoad) = (null, now + RoomHost.AppLoadSeconds, now);
        if (!ActionManager.Instance.IsExiting)
            AppList.Instance.Load(play.AppUID, autoPlay: true);
    }

    /// <exception cref="CommandRefusedException">The recording cannot be kept.</exception>
    private static void Keep(RemoteClient sender, string key, IReadOnlyList<CmdSaveAudioClip> parts)
    {
        long values = parts.Sum(part => (long)part.ClipSamples!.Length);
        if (!Room.HasApp)
            throw new CommandRefusedException("No app is open in the room, so the recording was not kept.");
        if (!DiskFloor.Allows(InitializeScreens.AssetsPath(), Wav.HeaderBytes + values * sizeof(short)))
            throw new CommandRefusedException(DiskFloor.Sentence + ", so the recording was not kept.");
        if (RecordingStore.Instance.IsFlooded)
            throw new CommandRefusedException("The room is still saving earlier recordings, so it did not keep this one.");

        var receipts = sender.Receipts;
        receipts.Saving(key, parts.Count, sender);
        RecordingStore.Instance.Add(() => UploadAssembler.Join(parts), values, saved => receipts.Done(key, saved));
    }

    private static void Play(NetworkCommand command)
    {
        switch (command)
        {
            case CmdPlayKeyScene play:
                Room.PlayKeyScene(play.Key);
                break;
            case CmdPlayKeyOverlay play:
                Room.PlayKeyOverlay(play.Key);
                break;
            case CmdPlayScene play when Find(Room.myApp.AllScenes, play.SceneUId) is { } step:
                Room.PlayScene(step);
                break;
            case CmdPlayOverlay play when Find(Room.myApp.AllOverlayScenes, play.OverlayUId) is { } step:
                Room.PlayOverlayScene(step);
                break;
            case CmdPlaySavedScene play when Find(Room.mySavedScenes.AllSavedScenes, play.SceneUId) is { } step:
                Room.PlaySavedScene(step);
                break;
            case CmdPlaySavedOverlay play when Find(Room.mySavedScenes.AllSavedOverlayScenes, play.OverlayUId) is { } step:
                SceneUI.PlaySavedOverlayScene(step);
                break;
            case CmdPlayProduct play:
                SceneUI.PlayProduct(play.ProductId.ToText());
                break;
            case CmdPlayVoiceCommand voice:
                PlayVoiceCommand(voice);
                break;
        }
    }

    private static T? Find<T>(List<T> steps, int uid) where T : IStep => steps.Find(step => step.Uid == uid);

    private static void PlayVoiceCommand(CmdPlayVoiceCommand voice)
    {
        if (voice.Command && RunPhrase(voice.Text))
            return;

        if (voice.ShowSentenceTextIn)
            ReadInDisplay.Instance.ShowSentence(voice.Text, voice.ReadInImageFolder);
        if (voice.ShowImageTextIn)
            ReadInDisplay.Instance.ShowReadInImage(voice.Text, voice.ReadInImageFolder);
        if (voice.ShowReadTextIn)
            ReadInDisplay.ShowReadInText(voice.Text);
    }

    /// <summary>Runs the action of the phrase as it is written, and that of the phrase with its digits spelled out.</summary>
    private static bool RunPhrase(string phrase)
    {
        string spelled = phrase;
        for (int number = NumberWords.Length - 1; number >= 0; number--)
            spelled = spelled.Replace(number.ToText(), NumberWords[number]);

        bool ran = VoiceCommands.Instance.Run(phrase);
        return (spelled != phrase && VoiceCommands.Instance.Run(spelled)) || ran;
    }
}
