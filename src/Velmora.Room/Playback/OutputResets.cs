using Velmora.Engine.Speech;
using Velmora.Room.Core.Programs;
using Velmora.Room.Devices;
using Velmora.Room.Playback.Players;
using Velmora.Room.Playback.Screens;
using Velmora.Room.Playback.Web;

namespace Velmora.Room.Playback;

/// <summary>What is cleared at each occasion, in this order. One output that fails does not keep the others running.</summary>
public static class OutputResets
{
    /// <summary>Cancels the elements that still wait to start. Products, RF codes and mask videos always go on.</summary>
    public static void StopRoutines() => Run(
    [
        () => Sound.Instance.StopRoutines(),
        () => SpotifySound.Instance.StopRoutines(),
        () => TheBrowser.Instance.StopRoutines(),
        () => TheImage.Instance.StopRoutines(),
        () => ThePdf.Instance.StopRoutines(),
        () => TheText.Instance.StopRoutines(),
        () => TheVideo.Instance.StopRoutines(),
        () => TTS.Instance.StopRoutines(),
        () => DMXAction.Instance.StopPending(),
        () => TheSensoryItem.Instance.StopPending(),
        () => TheHue.Instance.StopPending(),
    ]);

    /// <summary>Before a step of an app: what belonged to the previous step only.</summary>
    public static void ForNextStep() => Run([TheText.ClearSceneOnly]);

    /// <summary>The part of every reset. What is shown and heard stays.</summary>
    public static void Light() => Run(
    [
        () => TheVideo.Instance.HidePanoramas(),
        () => USBController.Instance.ResetCalls(),
    ]);

    /// <summary>Ends what is shown, heard and lit, but for overlay sounds and the sounds and texts marked to overplay.</summary>
    /// <param name="beforeStep">The app goes on, so the documents marked to overplay stay as well.</param>
    public static void Full(bool beforeStep) => Run(
    [
        () => DelayedJumps.Instance.Cancel(),
        () => CoreManager.Instance.End(),
        () => SpotifySound.StopTrack(evenOverplay: false),

        OnEachScreen(screen => screen.HoldPicture()),
        () => TheVideo.Instance.StopVideos(),
        OnEachScreen(TheImage.Clear),
        OnEachScreen(beforeStep ? ThePdf.CloseUnlessOverplay : ThePdf.Close),
        OnEachScreen(TheBrowser.Instance.Clear),
        OnEachScreen(TheText.Clear),
        () => ReadInDisplay.Instance.ClearImage(),
        () => ReadInDisplay.Instance.ClearSentence(),

        () => Sound.Instance.StopStepSounds(evenOverplay: false),
        () => Speaker.Instance.Stop(),

        () => TheHue.Instance.Reset(),
        () => DMXController.Instance.ResetAndForget(),
    ]);

    /// <summary>When an app starts, or one leads to another.</summary>
    public static void ForNewApp() => Run(
    [
        () => Sound.Instance.StopOverlaySounds(),
    ]);

    /// <summary>When playing ends: also what a full reset leaves.</summary>
    public static void ForEndOfPlay() => Run(
    [
        () => Sound.Instance.StopStepSounds(evenOverplay: true),
        () => SpotifySound.StopTrack(evenOverplay: true),
        () => Sound.Instance.StopOverlaySounds(),
        OnEachScreen(screen => screen.TextIsOverplay = false),
        OnEachScreen(TheText.Clear),
        () => Lookahead.Instance.Prepare([]),
    ]);

    /// <summary>What no other reset cancels, and would switch a light or a socket on for good.</summary>
    public static void ForExit() => Run(
    [
        () => TheProduct.Instance.StopPending(),
        () => TheRf.Instance.StopPending(),
    ]);

    private static Action OnEachScreen(Action<ScreenInfos> reset) => () => ScreenInfos.All.ToList().ForEach(reset);

    private static void Run(Action[] resets) => Array.ForEach(resets, reset => Log.Guard("A reset", reset));
}
