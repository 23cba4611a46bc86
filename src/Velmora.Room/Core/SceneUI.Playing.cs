using Velmora.Room.Devices;
using Velmora.Room.Editor;
using Velmora.Room.Playback;
using Velmora.Room.Playback.Painting;
using Velmora.Room.Playback.Players;

namespace Velmora.Room.Core;

// The step player: what playing a step means, and the change between playing and not playing.
public sealed partial class SceneUI
{
    private readonly DeadZone stepDeadZone = new();
    private readonly DeadZone overlayDeadZone = new();

    /// <summary>The room shows steps, and the editor is hidden.</summary>
    public bool PlayingScene { get; private set; }

    /// <summary>A single step is being tried out from the editor, so nothing may lead on to another.</summary>
    public bool testRun { get; private set; }

    /// <summary>The default saved step plays, with no app loaded.</summary>
    public bool PlayingDefault { get => field && !HasApp; private set; }

    /// <summary>Whether keys, phrases, loudness and remote commands may play steps.</summary>
    public bool AcceptsTriggers => PlayingScene && !testRun && !AppList.Instance.IsLoading;

    /// <summary>The saved step that play mode shows while no app is loaded.</summary>
    public SavedScene? DefaultScene => mySavedScenes.AllSavedScenes.Find(step => step.uid == AllConfigs.DefaultSceneUID);

    /// <summary><see cref="PlayingScene"/> has changed.</summary>
    public event Action? PlayingChanged;

    private Scene? FirstStep => myApp.AllScenes.Find(step => StepSearch.IsPlayable(myApp, step));

    /// <summary>Gets the media ready with which <see cref="PlayApp"/> will begin.</summary>
    public void PrepareApp() => Lookahead.Instance.Prepare(FirstStep is { } first ? [ElementDispatch.PlaysOf(first)] : []);

    /// <summary>Starts the loaded app afresh, at its first playable step.</summary>
    public void PlayApp()
    {
        ActionManager.ResetActions(disable: true);
        OutputResets.ForNewApp();
        testRun = false;
        stepDeadZone.End();
        overlayDeadZone.End();
        search = new StepSearch();
        if (FirstStep is { } first)
        {
            PlayScene(first);
            RecordTriggers(first);
            if (first.Input.Length > 0)
                search.LastScenePlayedId = first.SceneUId;
        }

        MainUIManager.Post("StopAllAudio");
        After(0.5, nameof(PaintManager.SetPaint), () => PaintManager.Instance.SetPaint(myAppSettings.PaintEnabled));
    }

    /// <summary>Does nothing while the dead zone of the previous step runs.</summary>
    public void PlayScene(Scene step)
    {
        if (!stepDeadZone.TryStart(step.deadzoneTime))
            return;

        OutputResets.ForNextStep();
        ActionManager.ResetActions(myAppSettings.ResetFromStart, beforeStep: true);
        StartPlayingScene();
        if (myApp.AllScenes.IndexOf(step) is >= 0 and var position)
            search.Inputs.Record(step, position);
        ElementDispatch.Play(step);

        // Which steps come next is known only once the trigger that chose this one has noted it.
        After(0, nameof(Lookahead),
            () => Lookahead.Instance.Prepare(AcceptsTriggers ? [.. UpcomingSteps.Select(ElementDispatch.PlaysOf)] : []));
    }

    /// <summary>Tries out one step until Escape is pressed.</summary>
    public void TestScene(Scene step)
    {
        testRun = true;
        stepDeadZone.End();
        PlayScene(step);
        PlayProblems.Instance.Try(step);
    }

    /// <summary>Plays a step as the target of a timed jump: every key and phrase then starts at the top again.</summary>
    public void JumpTo(Scene step)
    {
        if (stepDeadZone.IsRunning)
            return;

        search.ForgetPositions();
        PlayScene(step);
    }

    /// <summary>Adds to what is playing. Does nothing while the dead zone of the previous overlay step runs.</summary>
    public void PlayOverlayScene(OverlayScene step)
    {
        if (overlayDeadZone.TryStart(step.deadzoneTime))
            ElementDispatch.Play(step);
    }

    public void PlaySavedScene(SavedScene step)
    {
        ActionManager.ResetActions(disable: true);
        StartPlayingScene();
        ElementDispatch.Play(step);
    }

    public static void PlaySavedOverlayScene(SavedOverlayScene step)
    {
        ActionManager.ResetActions(disable: true);
        ElementDispatch.Play(step);
    }

    /// <summary>Plays a product of the catalogue at once, with no reset and no dead zone.</summary>
    public static void PlayProduct(string productId) => TheProduct.Instance.Play(productId);

    public void PlayDefault()
    {
        if (DefaultScene is not { } step)
            return;

        PlaySavedScene(step);
        PlayingDefault = true;
    }

    /// <summary>Ends everything that is shown and heard, and brings the interface back.</summary>
    public void StopPlaying()
    {
        testRun = PlayingDefault = false;
        ActionManager.ResetActions(disable: true);
        OutputResets.ForEndOfPlay();
        stepDeadZone.End();
        SetPlaying(false);
        After(0.25, nameof(ReenableUI), ReenableUI);
    }

    /// <summary>Shows the interface exactly while nothing plays.</summary>
    public void ReenableUI() => UIWindows.Instance.VelmoraRoomUI.Visible = !PlayingScene;

    private void StartPlayingScene()
    {
        if (PlayingScene)
            return;

        search.ForgetPositions();
        SetPlaying(true);
        ReenableUI();
    }

    private void SetPlaying(bool playing)
    {
        if (PlayingScene == playing)
            return;

        PlayingScene = playing;

        // Switches may be wired to any key, Tab among them.
        Host.Current.Focus.UsesIdleKeys = !playing;
        PlayingChanged?.Invoke();
    }
}
