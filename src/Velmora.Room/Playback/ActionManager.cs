using Velmora.Room.Devices;
using Velmora.Room.Net;
using Velmora.Room.SwitchDesigner;

namespace Velmora.Room.Playback;

/// <summary>Clears the room's outputs between steps, and shuts the room down.</summary>
public sealed class ActionManager : Singleton<ActionManager>
{
    private const string ExitRoutine = "ExitAppRoutine";

    /// <summary>Time for the lamps, and then the sockets, to get their last commands.</summary>
    private const double ExitPause = 1.2;
    private const double LostPause = 5;

    public ActionManager()
    {
        this.On("QuitVL", _ => AskToExit());

        // Lights and sockets keep their last state, so closing the window must switch them off too.
        var host = Host.Current;
        this.WhileLive(() => host.OnCloseRequested = Close, () => host.OnCloseRequested = null);

        void Close(bool canAsk)
        {
            if (canAsk)
                AskToExit();
            else
                ExitApp();
        }
    }

    /// <summary>What the codes of <see cref="RetAlignment"/> are called, in their order.</summary>
    public static IReadOnlyList<string> AlignmentNames { get; } =
        ["Top left", "Top", "Top right", "Left", "Centre", "Right", "Bottom left", "Bottom", "Bottom right"];

    public bool IsExiting { get; private set; }

    /// <summary>Opaque black, or the fallback, for a text that is no colour.</summary>
    public static SKColor ColorFromHex(string? text, SKColor? fallback = null) => HexColor.Parse(text) ?? fallback ?? SKColors.Black;

    /// <summary>A cell of a three-by-three grid, row by row from the top left; any other code is bottom right.</summary>
    public static (Align X, Align Y) RetAlignment(int code) =>
        code is >= 0 and < 9 ? (Align.Start + code % 3, Align.Start + code / 3) : (Align.End, Align.End);

    /// <param name="disable">The full reset, which also ends what is shown and heard.</param>
    /// <param name="beforeStep">A step of the app follows.</param>
    public static void ResetActions(bool disable, bool beforeStep = false)
    {
        if (disable || !SceneUI.Instance.myAppSettings.Auto_Play_Next_Step)
            OutputResets.StopRoutines();
        OutputResets.Light();
        if (disable)
            OutputResets.Full(beforeStep);
    }

    /// <summary>Makes the lighting one step darker.</summary>
    public static void DecreaseDMXSensitivity() => StepDimming(darker: true);

    public static void IncreaseDMXSensitivity() => StepDimming(darker: false);

    /// <summary>The exit that someone at the room asked for, who may first be asked about unsaved work.</summary>
    public void AskToExit()
    {
        if (IsExiting)
            return;

        EndTyping();
        if (SwitchDesignSettingsManager.Existing is { } designer)
            designer.AskBeforeQuit(ExitApp);
        else
            ExitApp();
    }

    /// <summary>Shuts the room down at once, without a question.</summary>
    public void ExitApp()
    {
        if (IsExiting)
            return;

        IsExiting = true;
        RoomNetwork.Existing?.AnnounceShutDown();
        EndTyping();
        SwitchDesignSettingsManager.Existing?.SaveBeforeQuit();
        SceneUI.Instance.StopPlaying();
        OutputResets.ForExit();
        StartRoutine(ExitRoutine, Exit());
    }

    /// <summary>A text that is still being typed is an edit too, and must count before the room decides what to keep.</summary>
    private static void EndTyping() => Host.Current.Focus.Current = null;

    private static void StepDimming(bool darker)
    {
        DMXController.Instance.StepDimming(darker);
        TheHue.Instance.Dim(DMXController.Instance.SecModValue);
    }

    private static IEnumerable<Wait> Exit()
    {
        LoadingScreen.Instance.ChangeLoadingText("Shutting down Velmora Room");
        yield return Wait.Seconds(ExitPause);
        USBController.Instance.CallRFCode(USBController.ResetCode);
        yield return Wait.Seconds(ExitPause);

        // A change that the disk still refuses is lost with the room, and the one who closed it reads which.
        var written = RecordFile.Written();
        yield return Wait.For(written);
        if (!written.Outcome() && RecordFile.Unwritten() is [_, ..] lost)
        {
            LoadingScreen.Instance.ChangeLoadingText($"Shutting down Velmora Room\nThe last changes of {string.Join(", ", lost)} could not be saved.");
            yield return Wait.Seconds(LostPause);
        }

        Host.Current.Quit();
    }
}
