using Velmora.Engine.Scenes;

namespace Velmora.Engine.Audio;

/// <summary>Lets the microphone be heard: <c>mixer.Play(new MicrophoneMonitor(microphone))</c>.</summary>
public sealed class MicrophoneMonitor : ISoundSource
{
    // What piles up beyond this is dropped, or the echo would come later and later.
    private const int MostWaiting = Mixer.Frequency / 10;

    private readonly Queue<float> waiting = new();
    private readonly IDisposable listening;

    public MicrophoneMonitor(Microphone microphone) => listening = microphone.Listen(Hear, Mixer.Frequency);

    public bool Read(Span<float> stereo, bool loop)
    {
        lock (waiting)
        {
            for (int i = 0; i < stereo.Length && waiting.TryDequeue(out float sample); i += 2)
                stereo[i] = stereo[i + 1] = sample;
        }

        return true;
    }

    public void Dispose() => MainThread.Post(listening.Dispose);

    private void Hear(ReadOnlySpan<float> samples)
    {
        lock (waiting)
        {
            foreach (float sample in samples)
                waiting.Enqueue(sample);
            while (waiting.Count > MostWaiting)
                waiting.Dequeue();
        }
    }
}
