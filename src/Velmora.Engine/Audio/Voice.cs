namespace Velmora.Engine.Audio;

/// <summary>One sound in the mix. Changes of volume, pauses and the stop fade over 5 ms, so that nothing clicks.</summary>
public sealed class Voice
{
    private const float FadeStep = 1f / (Mixer.Frequency * 0.005f);

    private readonly ISoundSource source;
    private volatile bool ended;
    private float gain;

    internal Voice(ISoundSource source, float volume, bool loop)
    {
        this.source = source;
        Volume = volume;
        Loop = loop;
        gain = Volume;
    }

    /// <summary>From 0 to 1.</summary>
    public float Volume { get; set => field = Math.Clamp(value, 0, 1); }

    public bool Loop { get; set; }

    public bool Paused { get; set; }

    /// <summary>Until it ends or is stopped; a pause does not end it.</summary>
    public bool IsPlaying => !ended;

    public void Stop() => ended = true;

    /// <summary>False when the voice has nothing more to add.</summary>
    internal bool AddTo(Span<float> mix, Span<float> scratch)
    {
        bool halting = ended || Paused;
        if (halting && gain == 0)
            return !ended;

        scratch.Clear();
        bool more = source.Read(scratch, Loop);
        float target = halting ? 0 : Volume;
        for (int i = 0; i < mix.Length; i += 2)
        {
            gain = gain < target ? Math.Min(target, gain + FadeStep) : Math.Max(target, gain - FadeStep);
            mix[i] += scratch[i] * gain;
            mix[i + 1] += scratch[i + 1] * gain;
        }

        return more;
    }

    internal void Release()
    {
        ended = true;
        source.Dispose();
    }
}
