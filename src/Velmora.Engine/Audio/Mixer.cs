using Velmora.Engine.Scenes;

namespace Velmora.Engine.Audio;

/// <summary>
/// Mixes every sound of the program into the default output, which is let go after a silence. Without an output, or
/// while it takes no sound, the frames drive it, so sounds still take their time and end.
/// </summary>
public sealed class Mixer : Singleton<Mixer>, IUpdatable
{
    public const int Frequency = 48000;

    private const int Block = 512;

    // After this long without a voice the output is let go, so that its thread sleeps; the next voice opens it again.
    private const double SilenceBeforeRelease = 10;

    private const string Release = "Release";

    private readonly List<Voice> voices = [];
    private readonly float[] scratch = new float[Block * 2];
    private readonly float[] unheard = new float[Block * 2];
    private readonly RecentSamples recent = new();
    private readonly ISoundOutput? device;
    private double framesOwed;
    private double lastHeard;
    private long askedInFrame = -1;

    /// <param name="useDevice">False keeps the mixer off the computer's sound system.</param>
    public Mixer(bool useDevice = true)
        : this(useDevice ? fill => AudioDevice.Output(Frequency, 2, fill) : null)
    {
    }

    /// <param name="open">Makes the output from what fills its blocks.</param>
    internal Mixer(Func<Action<Span<float>>, ISoundOutput>? open)
    {
        device = open?.Invoke(Render);
        if (device is not AudioDevice real)
            return;

        Add(real);
        real.Lost += text => OutputLost?.Invoke(text);
        real.Back += text => OutputBack?.Invoke(text);
    }

    /// <summary>
    /// Raised on the main thread with a sentence for staff when the output goes away or stops taking sound, and when it is
    /// back. Both are logged already.
    /// </summary>
    public event Action<string>? OutputLost, OutputBack;

    /// <summary>Each block of the output, left and right interleaved. Raised on the audio thread.</summary>
    public event Action<ReadOnlySpan<float>>? Rendered;

    public Voice Play(AudioClip clip, float volume = 1, bool loop = false) => Play(clip.Open(), volume, loop);

    /// <summary>The source is disposed when its voice ends.</summary>
    public Voice Play(ISoundSource source, float volume = 1, bool loop = false)
    {
        var voice = new Voice(source, volume, loop);
        lock (voices)
            voices.Add(voice);
        askedInFrame = Time.Frame;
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
        else if (device is { Wanted: true, IsOpen: true, Answers: true } && !IsRunning(Release))
            StartRoutine(Release, ReleaseAfterSilence());

        // A voice that waits for the output to open must not be spent unheard meanwhile.
        if (device is { IsOpen: true, Answers: true } or { IsOpen: false, Wanted: true, IsPresent: true })
            return;

        framesOwed += Time.Delta * (double)Frequency;
        while (framesOwed >= 1)
        {
            int frames = (int)Math.Min(framesOwed, Block);
            Render(unheard.AsSpan(0, frames * 2));
            framesOwed -= frames;
        }
    }

    /// <summary>
    /// Due by itself, so that a resting loop wakes for it: left to the next frame, it came in the frame of the next key,
    /// whose sound then waited for the output to close before it could open again.
    /// </summary>
    private IEnumerable<Wait> ReleaseAfterSilence()
    {
        while (Time.Now - lastHeard < SilenceBeforeRelease)
            yield return Wait.Seconds(lastHeard + SilenceBeforeRelease - Time.Now);

        // A sound may yet be asked for later in this frame, by a routine that a key started: the output goes at the start
        // of the next frame, and only if none was.
        long frame = Time.Frame;
        MainThread.Post(() =>
        {
            bool silent;
            lock (voices)
                silent = voices.Count == 0;
            if (silent && askedInFrame < frame && device is { Wanted: true, Answers: true })
                device.Wanted = false;
        });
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
