/*
 * Runs two loops over one camera picture. Update opens or closes the camera by whether a panel is
 * shown, and passes new pictures to the panels. Check decodes the latest picture on a background
 * task and gives its text to Act, which joins a room or, once connected, plays a card. Pictures
 * can change during a decode, so picture and beingRead together settle who disposes of each one.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Cameras;
using Velmora.Room.Clients;

namespace Velmora.Room.Net;

/// <summary>
/// Watches a client's camera for the join code and, once joined, for cards with voice phrases. The camera runs only
/// while a <see cref="CameraPanel"/> is on the screen.
/// </summary>
public sealed class Qr_ReaderJoinVelmoraRoom : Singleton<Qr_ReaderJoinVelmoraRoom>, IUpdatable
{
    public const string SpeakSetting = "QRToTTS";

    private const string PauseAfterCard = nameof(PauseAfterCard);

    private readonly List<CameraPanel> views = [];
    private ICamera? camera;
    private int cameraIndex;
    private SKImage? picture;
    /// <summary>
    /// The picture that the decoding task is using, otherwise null. Show must not dispose of it;
    /// Check does so if it has been replaced meanwhile.
    /// </summary>
    private SKImage? beingRead;
    /// <summary>
    /// The last card sent, kept so that a card left in view plays once. Cards A, A, B, A play as A,
    /// B, A.
    /// </summary>
    private string? lastQrSend;

    public Qr_ReaderJoinVelmoraRoom()
    {
        if (Host.Current is DesktopHost)
            Cameras = Add(new SdlCameraSystem());
        this.On("SwitchCamera", _ => ChangeCamera());
    }

    public ICameraSystem? Cameras { get; set; }

    public void Update()
    {
        int count = views.Exists(view => view.IsShown) ? Cameras?.Count ?? 0 : 0;
        // A count of 0, as when no panel is shown, closes the camera. So does losing the current
        // one: at index 1 with one camera left, it closes and the next line opens index 0.
        if (count <= cameraIndex)
            CloseCamera();
        if (count > 0 && camera is null)
            camera = Cameras!.Open(cameraIndex = Math.Min(cameraIndex, count - 1));
        if (camera?.TakePicture() is { } next)
            Show(next);
        foreach (var view in views.Where(view => view.IsShown))
            view.CameraCount = count;
    }

    internal void Feed(CameraPanel view) => view.WhileLive(() => views.Add(view), () => views.Remove(view));

    protected override void Start() => StartRoutine(nameof(Check), Check());

    protected override void OnDisable() => CloseCamera();

    private void ChangeCamera()
    {
        if (Cameras is not { Count: > 1 })
            return;

        cameraIndex = cameraIndex == 0 ? 1 : 0;
        // Closing is enough to switch, because Update opens the camera at the new index while a
        // panel is shown.
        CloseCamera();
    }

    private void CloseCamera()
    {
        if (camera is null)
            return;

        camera.Dispose();
        camera = null;
        Show(null);
    }

    private void Show(SKImage? next)
    {
        var shown = next is null ? null : Picture.Of(next);
        views.ForEach(view => view.Picture = shown);
        // The old picture is released only after the panels have the new one, and not while it is
        // being decoded.
        if (picture != beingRead)
            picture?.Dispose();
        picture = next;
    }

    private IEnumerable<Wait> Check()
    {
        while (true)
        {
            // Without a camera there is nothing to read, and a resting client must not wake for it. It opens in a frame.
            yield return camera is null ? Wait.UntilWoken(() => camera is not null) : Wait.Seconds(0.1);
            if (picture is not { } seen || IsRunning(PauseAfterCard))
                continue;

            beingRead = seen;
            var reading = Task.Run(() => QrCode.Decode(seen));
            yield return Wait.For(reading);

            beingRead = null;
            // Show replaced this picture during the decode and left it alone, so it is released
            // here. If it is still current, Show releases it later.
            if (seen != picture)
                seen.Dispose();
            if (reading.Exception?.InnerException is { } error)
                Log.Warning("A camera picture could not be read: " + error.Message);
            else if (reading.Outcome() is { } text && picture is not null)
                Act(text);
        }
    }

    private void Act(string text)
    {
        // Once connected, any text counts as a card, even a join code. Before that, only join
        // codes have an effect.
        if (RoomNetwork.Instance.IsConnected)
            PlayCard(text);
        else if (JoinCode.AddressIn(text) is { } address)
            RoomJoin.Instance.ConnectToIP(address);
    }

    private void PlayCard(string text)
    {
        // The pause starts before the test for a repeat, so a card held in view is decoded about
        // once a second instead of on each pass.
        StartRoutine(PauseAfterCard, [Wait.Seconds(1)]);
        if (text == lastQrSend)
            return;

        NetworkCalls.Instance.PlayVoiceCommand(text, "ControllerApp", 0, command: true, false, false, false, "");
        lastQrSend = text;
        if (Host.Current.Settings.GetInt(SpeakSetting) == 1)
            TextToSpeechManager.Speak(text);
        Mixer.Instance.Play(KeySounds.Click);
    }
}
