using Velmora.Engine.Audio;

namespace Velmora.Room.Playback.Visualisers;

/// <summary>The spectrum of what the room plays, lowest frequency first.</summary>
public sealed class SpectrumKernel
{
    public const int Bins = 1024;

    /// <summary>Scales a bin before it is compared with a reactor's sensibility.</summary>
    public const float threshold = 3;

    private readonly Spectrum spectrum = new(Bins);
    private readonly float[] samples = new float[Bins * 2];

    public float[] spects { get; } = new float[Bins];

    public void Measure(Mixer mixer)
    {
        mixer.CopyRecent(samples);
        spectrum.Measure(samples, spects);
    }
}
