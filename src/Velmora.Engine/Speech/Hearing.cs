using System.Collections.Concurrent;
using Velmora.Engine.Audio;

namespace Velmora.Engine.Speech;

/// <summary>Hands what the microphone hears, at the recogniser's sample rate, to work on a thread of its own.</summary>
internal sealed class Hearing : IDisposable
{
    // Far more than the recogniser ever lags behind; what comes beyond it is dropped.
    private const int MostBlocks = 4000;

    // The microphone hands over a block every few milliseconds. Waking for each one, a waiting thread spins for a while
    // first, which costs an idle room more than all the rest of its listening; an utterance needs half a second of quiet
    // before it is decided, so taking the blocks in batches costs it nothing.
    private const int PauseMilliseconds = 40;

    private readonly ConcurrentQueue<float[]> blocks = new();
    private readonly IDisposable microphone;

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
    }

    private void Keep(ReadOnlySpan<float> samples)
    {
        if (blocks.Count < MostBlocks)
            blocks.Enqueue(samples.ToArray());
    }

    private IEnumerable<float[]> Blocks()
    {
        while (!IsOver || !blocks.IsEmpty)
        {
            if (blocks.TryDequeue(out float[]? block))
                yield return block;
            else
                Thread.Sleep(PauseMilliseconds);
        }
    }
}
