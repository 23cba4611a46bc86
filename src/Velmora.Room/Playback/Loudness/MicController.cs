using Velmora.Engine.Audio;
using Velmora.Room.Playback.Players;
using Velmora.Room.Playback.Visualisers;

namespace Velmora.Room.Playback.Loudness;

/// <summary>Measures how loud the room is, asks for the next loudness step at the app's limit, and switches the visualiser.</summary>
public sealed class MicController : Singleton<MicController>, IUpdatable
{
    private const int SampleWindow = 128;
    private const float multiplier = 100;

    private readonly VolumeBar volumeSlider;
    private IDisposable? listening;
    private Voice? monitor;

    public MicController()
    {
        Visualiser = Add(new Visualiser { Active = false });

        // Slim enough for the margin under the editor's cards, where staff set the limit by it.
        volumeSlider = new VolumeBar { Visible = false, AlignX = Align.Center, AlignY = Align.End, Offset = new SKPoint(0, -2) };
        Add(Application.CreateCanvas(CanvasOrder.OverRoom, volumeSlider)).TakesPointer = false;
    }

    /// <summary>This frame's level, from 0 to 100.</summary>
    public float MicLoudness { get; private set; }

    public bool IsLoud => MicLoudness >= SceneUI.Instance.myAppSettings.LoudSoundLimit;

    public Visualiser Visualiser { get; }

    /// <summary>A hundred times the largest square of the newest samples: a peak of 0.5 gives 25.</summary>
    public static float LevelMax()
    {
        Span<float> samples = stackalloc float[SampleWindow];
        Microphone.Instance.CopyRecent(samples);
        float largest = 0;
        foreach (float sample in samples)
            largest = Math.Max(largest, sample * sample);
        return multiplier * Math.Min(largest, 1);
    }

    public void Update()
    {
        var room = SceneUI.Instance;
        var settings = room.myAppSettings;
        bool measures = Microphone.Instance.IsPresent && room.HasApp && !TheVideo.Instance.ShowsPanorama;

        MicLoudness = measures ? LevelMax() : 0;
        volumeSlider.Visible = measures && settings.ShowVolumeBar;
        ShowVisualiser(measures && room.PlayingScene && settings.UseMicVisualiser && settings.ShowVolumeBar);
        if (measures && settings.UseLoudSystem && IsLoud && room.AcceptsTriggers)
            room.PlayNextLoudStep();
    }

    protected override void OnEnable() => listening = Microphone.Instance.Listen();

    protected override void OnDisable()
    {
        listening?.Dispose();
        monitor?.Stop();
    }

    /// <summary>The visualiser shows the room's output, so the microphone is played into it meanwhile.</summary>
    private void ShowVisualiser(bool show)
    {
        if (show == Visualiser.Active)
            return;

        Visualiser.Active = show;
        monitor?.Stop();
        monitor = show ? Mixer.Instance.Play(new MicrophoneMonitor(Microphone.Instance)) : null;
    }
}
