/*
 * Cuts microphone sound into utterances and raises an event when one matches a phrase. ListenFor
 * publishes the phrases and opens or closes the microphone, while Listen runs on the thread of
 * Hearing, builds a spotter for the current phrases and posts each match to the main thread.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Speech;

/// <summary>Listens to the microphone for phrases, offline. The microphone is open only while there are any.</summary>
public sealed class KeywordListener : Component
{
    private volatile string[] phrases = [];
    private Hearing? hearing;

    /// <summary>One of the current phrases, as it was given. Raised on the main thread.</summary>
    public event Action<string>? Heard;

    public void ListenFor(IEnumerable<string> wanted)
    {
        // Sorted, so that the same phrases in another order keep the old array and nothing is
        // learnt again.
        string[] next = [.. wanted.Order(StringComparer.Ordinal)];
        if (!next.SequenceEqual(phrases))
            phrases = next;

        if (next.Length > 0)
            hearing ??= new Hearing(Listen);
        else
            Close();
    }

    protected override void OnDestroy() => Close();

    private void Close()
    {
        hearing?.Dispose();
        hearing = null;
    }

    private void Listen(IEnumerable<float[]> blocks)
    {
        string[]? learnt = null;
        KeywordSpotter? spotter = null;
        var detector = new UtteranceDetector(KeywordSpotter.PauseSeconds, KeywordSpotter.LongestSeconds);
        detector.Ended += utterance =>
        {
            if (spotter?.Match(utterance) is { } phrase)
                MainThread.Post(() => Report(phrase));
        };

        try
        {
            foreach (float[] block in blocks)
            {
                // Comparing references is enough, as ListenFor replaces the array only when its
                // content differs.
                if (learnt != phrases)
                {
                    spotter?.Dispose();
                    // If the next constructor throws, the finally block must not find a spotter
                    // that is already disposed.
                    spotter = null;
                    learnt = phrases;
                    spotter = new KeywordSpotter(learnt);
                }

                detector.Hear(block);
            }
        }
        catch (IOException error)
        {
            Log.Warning("The room does not listen for voice commands. " + error.Message);
        }
        finally
        {
            spotter?.Dispose();
        }
    }

    private void Report(string phrase)
    {
        // The phrases may have changed since the match was posted.
        if (IsLive && phrases.Contains(phrase))
            Heard?.Invoke(phrase);
    }
}
