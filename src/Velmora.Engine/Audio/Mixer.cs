using Velmora.Engine.Scenes;

namespace Velmora.Engine.Audio;

/// <summary>
/// Mixes every sound of the program into the default output, which is let go after a silence. Without an output the
/// frames drive it, so sounds still take their time and end.
/// </summary>
public sealed class Mixer : Singleton<Mixer>, IUpdatable
{
    public const int Frequency = 48000;

    private const int Block = 512;

    // After this long without a voice the output is let go, so that its thread sleeps; the next voice opens it again.
    private const double SilenceBeforeRelease = 10;

    private readonly List<Voice> voices = [];
    private readonly float[] scratch = new float[Block * 2];
    private readonly float[] unheard = new float[Block * 2];
    private readonly RecentSamples recent = new();
    private readonly AudioDevice? device;
    private double framesOwed;
    private double lastHeard;

    /// <param name="useDevice">False keeps the mixer off the computer's sound system.</param>
    public Mixer(bool useDevice = true) => device = useDevice ? Add(AudioDevice.Output(Frequency, 2, Render)) : null;

    /// <summary>Each block of the output, left and right interleaved. Raised on the audio thread.</summary>
    public event Action<ReadOnlySpan<float>>? Rendered;

    public Voice Play(AudioClip clip, float volume = 1, bool loop = false) => Play(clip.Open(), volume, loop);

    /// <summary>The source is disposed when its voice ends.</summary>
    public Voice Play(ISoundSource source, float volume = 1, bool loop = false)
    {
        var voice = new Voice(source, volume, loop);
        lock (voices)
            voices.Add(voice);
        if (device is { Wanted: false })
            device.Wanted = true;
        return voice;
    }

    /// <summary>The newest samples of the left channel, oldest first, for a spectrum. At most 4096.</summary>
    public void CopyRecent(Span<float> samples) => recent.CopyTo(samples);

    public void Update()
    {
        bool sounding;
        lock (voices)
            sounding = voices.Count > 0;
        if (sounding)
            lastHeard = Time.Now;
        else if (device is { Wanted: true, IsOpen: true } && Time.Now - lastHeard > SilenceBeforeRelease)
            device.Wanted = false;

        // A voice that waits for the output to open must not be spent unheard meanwhile.
        if (device is { IsOpen: true } or { Wanted: true, IsPresent: true })
            return;

        framesOwed += Time.Delta * (double)Frequency;
        while (framesOwed >= 1)
        {
            int frames = (int)Math.Min(framesOwed, Block);
            Render(unheard.AsSpan(0, frames * 2));
            framesOwed -= frames;
        }
    }

    protected override void OnDestroy()
    {
        lock (voices)
        {
            voices.ForEach(voice => voice.Release());
            voices.Clear();
        }
    }

    private void Render(Span<float> output)
    {
        output.Clear();
        lock (voices)
        {
            for (int start = 0; start < output.Length; start += scratch.Length)
                Mix(output.Slice(start, Math.Min(scratch.Length, output.Length - start)));
        }

        recent.Append(output, stride: 2);
        Rendered?.Invoke(output);
    }

    private void Mix(Span<float> block)
    {
        if (voices.Count == 0)
            return;

        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].AddTo(block, scratch.AsSpan(0, block.Length)))
                continue;

            voices[i].Release();
            voices.RemoveAt(i);
        }

        foreach (ref float sample in block)
            sample = float.IsNaN(sample) ? 0 : Math.Clamp(sample, -1, 1);
    }
}
