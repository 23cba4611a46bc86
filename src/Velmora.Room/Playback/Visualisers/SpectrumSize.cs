namespace Velmora.Room.Playback.Visualisers;

/// <summary>A size that jumps on a beat and settles back to 1.</summary>
public sealed class SpectrumSize() : BeatReactor(audioChannel: 4, audioSensibility: 0.15f)
{
    private const float scaleFactor = 4;
    private const float lerpTime = 5;

    public float Scale { get; private set; } = 1;

    protected override void React(float seconds) => Scale = IsBeat ? scaleFactor : Approach(Scale, 1, lerpTime * seconds);
}
