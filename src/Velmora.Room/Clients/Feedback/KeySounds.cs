using Velmora.Engine.Audio;

namespace Velmora.Room.Clients;

/// <summary>The short tones that confirm a click, a press and a release.</summary>
public static class KeySounds
{
    public static SampleClip Click { get; } = Tone(hertz: 880, seconds: 0.04f, volume: 0.15f);

    public static SampleClip Press { get; } = Tone(hertz: 660, seconds: 0.12f, volume: 0.5f);

    public static SampleClip Release { get; } = Tone(hertz: 440, seconds: 0.1f, volume: 0.4f);

    /// <summary>A sine that swells at once and dies away, so that neither end crackles.</summary>
    private static SampleClip Tone(float hertz, float seconds, float volume)
    {
        var samples = new float[(int)(seconds * Mixer.Frequency)];
        for (int i = 0; i < samples.Length; i++)
        {
            float progress = (float)i / samples.Length;
            float envelope = Math.Min(progress * 20, 1) * (1 - progress) * (1 - progress);
            samples[i] = volume * envelope * MathF.Sin(MathF.Tau * hertz * i / Mixer.Frequency);
        }

        return new SampleClip(samples, channels: 1, Mixer.Frequency);
    }
}
