using System.Collections.Concurrent;
using Velmora.Engine.Audio;

namespace Velmora.Engine.Speech;

/// <summary>Hands what the microphone hears, at the recogniser's sample rate, to work on a thread of its own.</summary>
internal sealed class Hearing : IDisposable
{
    // Far more than the recogniser ever lags behind; what comes beyond it is dropped.
    private const int MostBlocks = 4000;

    private readonly BlockingCollection<float[]> blocks = new(MostBlocks);
    private readonly IDisposable microphone;

    /// <param name="work">Its blocks of samples end after <see cref="Dispose"/>.</param>
    public Hearing(Action<IEnumerable<float[]>> work)
    {
        microphone = Microphone.Instance.Listen(samples => blocks.TryAdd(samples.ToArray()), SpeechDecoder.Frequency);
        new Thread(() => Log.Guard("Listening", () => work(Blocks()))) { IsBackground = true, Name = "Listening" }.Start();
    }

    private bool IsOver { get => Volatile.Read(ref field); set => Volatile.Write(ref field, value); }

    public void Dispose()
    {
        microphone.Dispose();
        IsOver = true;
    }

    private IEnumerable<float[]> Blocks()
    {
        while (!IsOver || blocks.Count > 0)
        {
            if (blocks.TryTake(out float[]? block, millisecondsTimeout: 100))
                yield return block;
        }
    }
}
