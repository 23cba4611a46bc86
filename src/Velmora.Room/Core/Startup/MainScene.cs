/*
 * Assembles the component tree for the role that was launched. Build adds the shared services
 * first, then the parts common to all roles, then either the room core's or a client's. The order
 * of the calls is the dependency order, so moving a line can break a constructor that reads
 * another component's Instance.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Speech;
using Velmora.Room.Clients;
using Velmora.Room.Core.Programs;
using Velmora.Room.Devices;
using Velmora.Room.Editor;
using Velmora.Room.MediaLibrary;
using Velmora.Room.MediaLibrary.Music;
using Velmora.Room.Net;
using Velmora.Room.Playback;
using Velmora.Room.Playback.Loudness;
using Velmora.Room.Playback.Painting;
using Velmora.Room.Playback.Players;
using Velmora.Room.Playback.Web;
using Velmora.Room.SwitchDesigner;

namespace Velmora.Room.Core;

/// <summary>
/// What each role consists of. Components are made, started and updated in this order, so one may use those above it in
/// its constructor, and all of them from <c>OnEnable</c> on.
/// </summary>
public static class MainScene
{
    /// <summary>
    /// Application must have been constructed before this, since its constructor sets the Launch
    /// that decides the role here.
    /// </summary>
    public static void Build(Component scene)
    {
        // Services come first, so that whatever is added later can already report through
        // LoadingScreen.
        AddServices(scene);
        scene.Add(new InitializeScreens());
        scene.Add(new InputMapper());
        scene.Add(new RoomNetwork());
        scene.Add(new NetworkMessages());
        scene.Add(new RecordAndSerializeAudio());
        if (Application.IsRoomCore)
            AddRoomCore(scene);
        else
            AddClient(scene);
        scene.Add(new ColorManager());
    }

    /// <summary>What every screen of every role relies on.</summary>
    public static void AddServices(Component scene)
    {
        // On any other host the mixer and microphone are told to do without devices.
        bool hasDevices = Host.Current is DesktopHost;
        scene.Add(new MainUIManager());
        scene.Add(new ImagesCache());
        scene.Add(new LoadingScreen());
        scene.Add(new DebugConsole());
        var mixer = scene.Add(new Mixer(hasDevices));
        // The notification screen is looked up when the sound output changes, not when the handler
        // is attached.
        mixer.OutputLost += text => LoadingScreen.Instance.AddNotification("No sound", text);
        mixer.OutputBack += text => LoadingScreen.Instance.AddNotification("Sound is back", text);
        scene.Add(new Microphone(hasDevices));
        // Made before the speaker, whose problem handler captures it.
        var problems = scene.Add(new PlayProblems());
        scene.Add(new Speaker()).Problem += reason => problems.Report("Cannot speak", reason);
    }

    private static void AddRoomCore(Component scene)
    {
        // First of the room's own components, because the step commands and the editor screens
        // below read SceneUI.Instance while they are being constructed.
        scene.Add(new SceneUI());
        scene.Add(new QR_Room());
        scene.Add(new AppList());
        scene.Add(new ActionManager());
        scene.Add(new DelayedJumps());
        scene.Add(new TriggerPoll());
        scene.Add(new VoiceCommands());
        scene.Add(new RoomListening());

        scene.Add(new MediaLibraryManager());
        scene.Add(new AppMediaLibrary());
        scene.Add(new MediaProblems());
        scene.Add(new ReadInImagesManager());

        scene.Add(new TheVideo());
        scene.Add(new TheImage());
        scene.Add(new ThePdf());
        scene.Add(new TheText());
        scene.Add(new Sound());
        scene.Add(new TTS());
        scene.Add(new ReadInDisplay());
        scene.Add(new RoomDevices());
        scene.Add(new Lookahead());
        scene.Add(new TheBrowser());
        scene.Add(new SpotifyTracksManager());
        scene.Add(new SpotifySound());
        scene.Add(new CoreManager());
        scene.Add(new MicController());
        scene.Add(new PaintManager());
        scene.Add(new VrCameraRig());

        scene.Add(new RoomHost());
        scene.Add(new RecordingStore());
        scene.Add(new ScreenCapture());
        scene.Add(new QR_Images());

        // One set of commands for steps and one for overlays. Each gets the same StepSelection
        // object that AppEditorView hands to the matching StepsScreen, so list and commands share
        // one selection.
        scene.Add(new StepCommands(SceneUI.Instance.Selection(overlay: false)));
        scene.Add(new StepCommands(SceneUI.Instance.Selection(overlay: true)));

        scene.Add(new DesignLibrary());
        scene.Add(new SwitchDesignSettingsManager());

        // The screens come last: they show everything above.
        scene.Add(new UIWindows());
    }

    private static void AddClient(Component scene)
    {
        scene.Add(new RoomJoin());
        scene.Add(new Qr_ReaderJoinVelmoraRoom());
        scene.Add(new TextToSpeechManager());
        scene.Add(new SpeechManager());
        scene.Add(new HapticsManager());
        // Lies in front of the other canvases, so it must not take the pointer, or presses would
        // not reach the screens beneath.
        scene.Add(Application.CreateCanvas(CanvasOrder.Pointer, new OnClickInteraction())).TakesPointer = false;

        // The room's AppType does not get this far, as Build has already branched on it, so the
        // default arm means the controller.
        Widget screen = Application.Launch.AppType switch
        {
            Enums.AppType.Switch => new SwitchUIScript(),
            Enums.AppType.SwitchEyegaze => new EyegazeUIScript(),
            _ => new ControllerUIScript(),
        };
        scene.Add(new ClientBoot(screen));
        // Gaze input is added only for the eyegaze screen. For example, --role eyegaze gives
        // AppType SwitchEyegaze, hence an EyegazeUIScript, which the controller is then given.
        if (screen is EyegazeUIScript eyegaze)
            scene.Add(new EyeGazeController(eyegaze, new SystemPointerGaze()));
    }
}
