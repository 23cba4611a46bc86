namespace Velmora.Room.Playback.Visualisers;

/// <summary>A glow that swells on a beat and settles back to 1.</summary>
public sealed class SpectrumLight() : BeatReactor(audioChannel: 4, audioSensibility: 0.15f)
{
    private const float intensity = 3;
    private const float lerpTime = 2;

    public float Intensity { get; private set; } = 1;

    protected override void React(float seconds) =>
        Intensity = IsBeat ? Strength * intensity : Approach(Intensity, 1, lerpTime * seconds);
}
