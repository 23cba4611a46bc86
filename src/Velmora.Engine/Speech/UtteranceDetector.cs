using System.Runtime.InteropServices;

namespace Velmora.Engine.Speech;

/// <summary>Finds the stretches of speech in what the microphone hears: louder than the room, with a pause after them.</summary>
/// <param name="pauseSeconds">How long a pause ends an utterance.</param>
/// <param name="longestSeconds">An utterance is cut off at this length.</param>
public sealed class UtteranceDetector(double pauseSeconds, double longestSeconds)
{
    public const int Frequency = SpeechDecoder.Frequency;

    private const int FramesPerSecond = 100;
    private const int FrameLength = Frequency / FramesPerSecond;
    private const int Margin = 25 * FrameLength;
    private const int FramesToBegin = 5;
    private const float QuietestSpeech = 20;
    private const float AboveRoom = 2.5f;

    private readonly List<short> samples = [];
    private readonly Queue<float> levels = new();
    private readonly short[] frame = new short[FrameLength];
    private int filled;
    private int loudFrames;
    private int quietFrames;
    private int hiss = 1;

    /// <summary>A whole utterance, with a little of the quiet on both sides.</summary>
    public event Action<short[]>? Ended;

    public bool InSpeech { get; private set; }

    /// <summary>The utterance so far. Valid until the next call of <see cref="Hear"/>.</summary>
    public ReadOnlySpan<short> Current => InSpeech ? CollectionsMarshal.AsSpan(samples) : [];

    public void Hear(ReadOnlySpan<float> heard)
    {
        foreach (float value in heard)
        {
            // The recogniser copes badly with perfect silence, so the faintest noise is mixed in.
            hiss = hiss * 1103515245 + 12345;
            frame[filled++] = (short)(Math.Clamp(value, -1, 1) * 32000 + (hiss >> 29));
            if (filled == FrameLength)
                TakeFrame();
        }
    }

    /// <summary>Ends the present utterance, if there is one, without waiting for its pause.</summary>
    public void Finish()
    {
        if (!InSpeech)
            return;

        short[] utterance = [.. Current[..^Math.Max(0, quietFrames * FrameLength - Margin)]];
        InSpeech = false;
        samples.RemoveRange(0, Math.Max(0, samples.Count - Margin));
        loudFrames = 0;
        Ended?.Invoke(utterance);
    }

    private void TakeFrame()
    {
        filled = 0;
        samples.AddRange(frame);
        bool loud = IsLoud();
        (loudFrames, quietFrames) = loud ? (loudFrames + 1, 0) : (0, quietFrames + 1);
        InSpeech |= loudFrames >= FramesToBegin;
        if (!InSpeech)
            samples.RemoveRange(0, Math.Max(0, samples.Count - Margin - FramesToBegin * FrameLength));
        else if (quietFrames >= pauseSeconds * FramesPerSecond || samples.Count >= longestSeconds * Frequency)
            Finish();
    }

    /// <summary>The room's own level is that of the quietest tenth of the last three seconds.</summary>
    private bool IsLoud()
    {
        // Differences between samples leave out hum and rumble.
        float energy = 0;
        for (int i = 1; i < FrameLength; i++)
        {
            float difference = frame[i] - 0.9f * frame[i - 1];
            energy += difference * difference;
        }

        float level = MathF.Sqrt(energy / FrameLength);
        levels.Enqueue(level);
        if (levels.Count > 3 * FramesPerSecond)
            levels.Dequeue();
        if (level <= QuietestSpeech)
            return false;

        int quieter = 0;
        foreach (float other in levels)
            quieter += other * AboveRoom < level ? 1 : 0;
        return quieter > levels.Count / 10;
    }
}
