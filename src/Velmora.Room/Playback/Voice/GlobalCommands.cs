using Velmora.Room.Net;
using Velmora.Room.Playback.Painting;
using Velmora.Room.Playback.Players;
using Velmora.Room.Playback.Web;

namespace Velmora.Room.Playback;

/// <summary>The commands that work in every app: spoken, from the Controller or from a switch.</summary>
public static class GlobalCommands
{
    public const string ShutDown = "ShutDown";

    private static readonly (string Name, string Words)[] Defaults =
    [
        ("VelmoraRoom", "velmora room"),
        (ShutDown, "shut down"),
        ("Stop", "stop"),
        ("Play", "play"),
        ("ClearText", "clear text"),
        ("ClearImage", "clear image"),
        ("ClearSentence", "clear sentence"),
        ("PauseAudio", "pause audio"),
        ("ResumeAudio", "resume audio"),
        ("PauseVideo", "pause video"),
        ("ResumeVideo", "resume video"),
        ("StartRecording", "start recording"),
        ("StopRecording", "stop recording"),
        ("Playback", "playback"),
        ("NextPage", "next page"),
        ("PreviousPage", "previous page"),
        ("ConnectDevice", "connect device"),
        ("DmxBrightnessIncrease", "dmx plus"),
        ("DmxBrightnessDecrease", "dmx minus"),
        ("Paint", "paint"),
    ];

    private static readonly Dictionary<string, Action> Actions = new()
    {
        ["VelmoraRoom"] = UIWindows.CallVelmoraRoom,
        [ShutDown] = () => ActionManager.Instance.ExitApp(),
        ["Stop"] = () => ActionManager.ResetActions(disable: true),
        ["Play"] = () => MainUIManager.Post("PlayApp"),
        ["ConnectDevice"] = () => MainUIManager.Post("EnableRoomQR"),

        // Displays
        ["ClearText"] = ReadInDisplay.ClearText,
        ["ClearImage"] = () => ReadInDisplay.Instance.ClearImage(),
        ["ClearSentence"] = () => ReadInDisplay.Instance.ClearSentence(),
        ["PauseVideo"] = () => PauseVideos(true),
        ["ResumeVideo"] = () => PauseVideos(false),
        ["NextPage"] = () => ThePdf.Instance.GoToNextPage(),
        ["PreviousPage"] = () => ThePdf.Instance.GoToPreviousPage(),
        ["Paint"] = () => PaintManager.Instance.TogglePaint(),

        // Sound
        ["PauseAudio"] = () => PauseAudio(true),
        ["ResumeAudio"] = () => PauseAudio(false),

        // Recording
        ["StartRecording"] = () => MainUIManager.Post("StartRecording"),
        ["StopRecording"] = () => MainUIManager.Post("StopRecording"),
        ["Playback"] = () => RecordingStore.Instance.PlayLastRecording(),

        // Lights
        ["DmxBrightnessIncrease"] = ActionManager.IncreaseDMXSensitivity,
        ["DmxBrightnessDecrease"] = ActionManager.DecreaseDMXSensitivity,
    };

    public static IEnumerable<string> Names => Defaults.Select(command => command.Name);

    /// <summary>The commands with the words that a new room has for them.</summary>
    public static List<GlobalCommand> CreateDefaults() =>
        [.. Defaults.Select(command => new GlobalCommand { CommandName = command.Name, Command = command.Words })];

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
