/*
 * One table describes every command, and the rest is read from it: the dictionary that Run uses,
 * the names, the labels, and the list that a new room starts with. A new command therefore needs
 * only a new row here.
 */
using Velmora.Room.Net;
using Velmora.Room.Playback.Painting;
using Velmora.Room.Playback.Players;
using Velmora.Room.Playback.Web;

namespace Velmora.Room.Playback;

/// <summary>The commands that work in every app: spoken, from the Controller or from a switch.</summary>
public static class GlobalCommands
{
    public const string ShutDown = "ShutDown";

    /// <summary>
    /// The name ties a stored command to its action. If one is renamed here, rooms that stored the
    /// old name show that name as the label, and running it does nothing. The words only fill the
    /// defaults, so a change to them does not reach lists made earlier. Actions on an instance are
    /// written as lambdas so that the instance is fetched when the command runs, not when this
    /// table is built.
    /// </summary>
    private static readonly (string Name, string Label, string Words, Action Run)[] Commands =
    [
        ("VelmoraRoom", "Back to the default step", "velmora room", UIWindows.CallVelmoraRoom),
        (ShutDown, "Shut the room down", "shut down", () => ActionManager.Instance.ExitApp()),
        ("Stop", "Stop everything", "stop", () => ActionManager.ResetActions(disable: true)),
        ("Play", "Play the app", "play", () => MainUIManager.Post("PlayApp")),
        ("ClearText", "Clear the read-in text", "clear text", ReadInDisplay.ClearText),
        ("ClearImage", "Clear the read-in picture", "clear image", () => ReadInDisplay.Instance.ClearImage()),
        ("ClearSentence", "Clear the read-in sentence", "clear sentence", () => ReadInDisplay.Instance.ClearSentence()),
        ("PauseAudio", "Pause the sound", "pause audio", () => PauseAudio(true)),
        ("ResumeAudio", "Resume the sound", "resume audio", () => PauseAudio(false)),
        ("PauseVideo", "Pause the video", "pause video", () => PauseVideos(true)),
        ("ResumeVideo", "Resume the video", "resume video", () => PauseVideos(false)),
        ("StartRecording", "Start recording", "start recording", () => MainUIManager.Post("StartRecording")),
        ("StopRecording", "Stop recording", "stop recording", () => MainUIManager.Post("StopRecording")),
        ("Playback", "Play the last recording", "playback", () => RecordingStore.Instance.PlayLastRecording()),
        ("NextPage", "Next PDF page", "next page", () => ThePdf.Instance.GoToNextPage()),
        ("PreviousPage", "Previous PDF page", "previous page", () => ThePdf.Instance.GoToPreviousPage()),
        ("ConnectDevice", "Show or hide the join code", "connect device", () => MainUIManager.Post("EnableRoomQR")),
        ("DmxBrightnessIncrease", "Lights brighter", "dmx plus", ActionManager.IncreaseDMXSensitivity),
        ("DmxBrightnessDecrease", "Lights darker", "dmx minus", ActionManager.DecreaseDMXSensitivity),
        ("Paint", "Painting on or off", "paint", () => PaintManager.Instance.TogglePaint()),
    ];

    /// <summary>
    /// Has to stay below the table, because static fields are set from top to bottom and Commands
    /// would still be null. Two rows with the same name would make ToDictionary throw, and then no
    /// member that needs this class's static fields would work. Names are matched with their case,
    /// so "stop" does not find "Stop".
    /// </summary>
    private static readonly Dictionary<string, Action> Actions = Commands.ToDictionary(command => command.Name, command => command.Run);

    /// <summary>
    /// Comes in the order of the table, so moving a row moves its name here and in the defaults.
    /// </summary>
    public static IEnumerable<string> Names => Commands.Select(command => command.Name);

    /// <summary>What staff read for a command in the room settings; its stored name where the room has no such command.</summary>
    public static string Label(string name) => Commands.FirstOrDefault(command => command.Name == name).Label ?? name;

    /// <summary>The commands with the words that a new room has for them.</summary>
    public static List<GlobalCommand> CreateDefaults() =>
        [.. Commands.Select(command => new GlobalCommand { CommandName = command.Name, Command = command.Words })];

    /// <summary>An unknown name does nothing.</summary>
    public static void Run(string name) => Actions.GetValueOrDefault(name)?.Invoke();

    /// <summary>
    /// A video can run in the room's own player or in a web page, so both are told, and false
    /// resumes both.
    /// </summary>
    private static void PauseVideos(bool paused)
    {
        TheVideo.Instance.PauseVideos(paused);
        TheBrowser.Instance.PauseVideos(paused);
    }

    /// <summary>
    /// Sounds and the Spotify track are paused by separate calls, so another source of sound would
    /// need its own line here.
    /// </summary>
    private static void PauseAudio(bool paused)
    {
        Sound.Instance.PauseSounds(paused);
        SpotifySound.PauseTrack(paused);
    }
}
