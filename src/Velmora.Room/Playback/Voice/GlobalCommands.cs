using Velmora.Room.Net;
using Velmora.Room.Playback.Painting;
using Velmora.Room.Playback.Players;
using Velmora.Room.Playback.Web;

namespace Velmora.Room.Playback;

/// <summary>The commands that work in every app: spoken, from the Controller or from a switch.</summary>
public static class GlobalCommands
{
    public const string ShutDown = "ShutDown";

    private static readonly (string Name, string Words, Action Run)[] Commands =
    [
        ("VelmoraRoom", "velmora room", UIWindows.CallVelmoraRoom),
        (ShutDown, "shut down", () => ActionManager.Instance.ExitApp()),
        ("Stop", "stop", () => ActionManager.ResetActions(disable: true)),
        ("Play", "play", () => MainUIManager.Post("PlayApp")),
        ("ClearText", "clear text", ReadInDisplay.ClearText),
        ("ClearImage", "clear image", () => ReadInDisplay.Instance.ClearImage()),
        ("ClearSentence", "clear sentence", () => ReadInDisplay.Instance.ClearSentence()),
        ("PauseAudio", "pause audio", () => PauseAudio(true)),
        ("ResumeAudio", "resume audio", () => PauseAudio(false)),
        ("PauseVideo", "pause video", () => PauseVideos(true)),
        ("ResumeVideo", "resume video", () => PauseVideos(false)),
        ("StartRecording", "start recording", () => MainUIManager.Post("StartRecording")),
        ("StopRecording", "stop recording", () => MainUIManager.Post("StopRecording")),
        ("Playback", "playback", () => RecordingStore.Instance.PlayLastRecording()),
        ("NextPage", "next page", () => ThePdf.Instance.GoToNextPage()),
        ("PreviousPage", "previous page", () => ThePdf.Instance.GoToPreviousPage()),
        ("ConnectDevice", "connect device", () => MainUIManager.Post("EnableRoomQR")),
        ("DmxBrightnessIncrease", "dmx plus", ActionManager.IncreaseDMXSensitivity),
        ("DmxBrightnessDecrease", "dmx minus", ActionManager.DecreaseDMXSensitivity),
        ("Paint", "paint", () => PaintManager.Instance.TogglePaint()),
    ];

    private static readonly Dictionary<string, Action> Actions = Commands.ToDictionary(command => command.Name, command => command.Run);

    public static IEnumerable<string> Names => Commands.Select(command => command.Name);

    /// <summary>The commands with the words that a new room has for them.</summary>
    public static List<GlobalCommand> CreateDefaults() =>
        [.. Commands.Select(command => new GlobalCommand { CommandName = command.Name, Command = command.Words })];

    /// <summary>An unknown name does nothing.</summary>
    public static void Run(string name) => Actions.GetValueOrDefault(name)?.Invoke();

    private static void PauseVideos(bool paused)
    {
        TheVideo.Instance.PauseVideos(paused);
        TheBrowser.Instance.PauseVideos(paused);
    }

    private static void PauseAudio(bool paused)
    {
        Sound.Instance.PauseSounds(paused);
        SpotifySound.PauseTrack(paused);
    }
}
