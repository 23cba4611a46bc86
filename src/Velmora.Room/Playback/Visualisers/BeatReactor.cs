namespace Velmora.Room.Playback.Visualisers;

/// <summary>
/// Something that jumps when one bin of the spectrum is strong. Flashing can bring on a seizure, so a beat begins at most
/// three times a second and never weakens while it lasts.
/// </summary>
public abstract class BeatReactor(int audioChannel, float audioSensibility)
{
    private const float ShortestPeriod = 0.34f;

    private float sinceBeatBegan = ShortestPeriod;

    public bool IsBeat => Strength > 0;

    /// <summary>The scaled bin at its highest in this beat; 0 between beats.</summary>
    protected float Strength { get; private set; }

    public void Advance(float[] spects, float seconds)
    {
        sinceBeatBegan += seconds;
        float value = spects[audioChannel] * SpectrumKernel.threshold;
        if (value < audioSensibility)
            Strength = 0;
        else if (IsBeat)
            Strength = Math.Max(Strength, value);
        else if (sinceBeatBegan >= ShortestPeriod)
            (Strength, sinceBeatBegan) = (value, 0);

        React(seconds);
    }

    internal static float Approach(float value, float target, float share) => float.Lerp(value, target, Math.Min(share, 1));

    protected virtual void React(float seconds)
    {
    }
}
