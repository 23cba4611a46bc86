using System.Collections.Concurrent;
using Velmora.Engine.Audio;

namespace Velmora.Engine.Speech;

/// <summary>Hands what the microphone hears, at the recogniser's sample rate, to work on a thread of its own.</summary>
internal sealed class Hearing : IDisposable
{
    // Far more than the recogniser ever lags behind; what comes beyond it is dropped.
    private const int MostBlocks = 4000;

    // The microphone hands over a block about twenty times a second. The thread is woken, by a wait that does not spin
    // first, once 80 ms of samples wait: about every other block, half as often as when it looked for blocks every
    // 40 ms, while a sample waits for its turn at most two blocks (93 ms) instead of a block and 40 ms (86 ms). An
    // utterance needs half a second of quiet before it is decided.
    private const int SamplesPerWake = SpeechDecoder.Frequency * 80 / 1000;

    // Only for the samples that are left once the microphone stops.
    private static readonly TimeSpan LongestWait = TimeSpan.FromMilliseconds(250);

    private readonly ConcurrentQueue<float[]> blocks = new();
    private readonly IDisposable microphone;
    private readonly ManualResetEventSlim arrived = new(initialState: false, spinCount: 0);
    private int unannounced;

    /// <param name="work">Its blocks of samples end after <see cref="Dispose"/>.</param>
    public Hearing(Action<IEnumerable<float[]>> work)
    {
        microphone = Microphone.Instance.Listen(Keep, SpeechDecoder.Frequency);
        new Thread(() => Log.Guard("Listening", () => work(Blocks()))) { IsBackground = true, Name = "Listening" }.Start();
    }

    private bool IsOver { get => Volatile.Read(ref field); set => Volatile.Write(ref field, value); }

    public void Dispose()
    {
        microphone.Dispose();
        IsOver = true;
        arrived.Set();
    }

    private void Keep(ReadOnlySpan<float> samples)
    {
        if (blocks.Count < MostBlocks)
            blocks.Enqueue(samples.ToArray());
        if ((unannounced += samples.Length) < SamplesPerWake)
            return;

        unannounced = 0;
        arrived.Set();
    }

    private IEnumerable<float[]> Blocks()
    {
        while (!IsOver || !blocks.IsEmpty)
        {
            if (blocks.TryDequeue(out float[]? block))
            {
                yield return block;
                continue;
            }

            arrived.Wait(LongestWait);
            arrived.Reset();
        }
    }
}
