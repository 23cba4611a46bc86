namespace Velmora.Engine.Speech;

/// <summary>Writes down one spoken sentence. Calls block; a failure is an <see cref="IOException"/>.</summary>
internal static class Transcriber
{
    private const double PauseSeconds = 0.9;
    private const double LongestSeconds = 30;
    private const double PatienceSeconds = 10;

    private static readonly Lock Gate = new();

    // Loading takes a second or two, so the decoder stays for the next sentence.
    private static SpeechDecoder? decoder;

    /// <summary>The words of the first utterance; empty if nobody spoke before the samples or our patience ended.</summary>
    /// <param name="partial">Gets the words so far whenever they change.</param>
    /// <param name="speechEnded">Runs when no more samples are wanted.</param>
    public static string Transcribe(IEnumerable<float[]> blocks, Action<string> partial, Action speechEnded)
    {
        lock (Gate)
        {
            bool fresh = decoder is null;
            decoder ??= new SpeechDecoder("-dict", Sphinx.Dictionary, "-lm", Sphinx.LanguageModel);
            decoder.Begin();
            short[] utterance = Follow(decoder, blocks, partial);
            speechEnded();
            string words = decoder.End();

            // Only now has a fresh decoder adapted to the voice and the microphone.
            return fresh && utterance.Length > 0 ? decoder.Decode(utterance) : words;
        }
    }

    private static short[] Follow(SpeechDecoder listener, IEnumerable<float[]> blocks, Action<string> partial)
    {
        short[]? utterance = null;
        var detector = new UtteranceDetector(PauseSeconds, LongestSeconds);
        detector.Ended += whole => utterance ??= whole;
        int given = 0, waited = 0;
        string shown = "";
        foreach (float[] block in blocks)
        {
            detector.Hear(block);
            waited += block.Length;
            if (utterance is not null || (!detector.InSpeech && waited > PatienceSeconds * SpeechDecoder.Frequency))
                break;
            if (!detector.InSpeech)
                continue;

            listener.Hear(detector.Current[given..]);
            given = detector.Current.Length;
            if (listener.Hypothesis is { Length: > 0 } words && words != shown)
                partial(shown = words);
        }

        detector.Finish();
        if (utterance?.Length > given)
            listener.Hear(utterance.AsSpan(given));
        return utterance ?? [];
    }
}
