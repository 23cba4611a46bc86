namespace Velmora.Engine.Speech;

/// <summary>A quick guess at what was said, if it was ordinary English. Calls block; a failure is an <see cref="IOException"/>.</summary>
internal static class EverydayTalk
{
    private static readonly Lock Gate = new();

    // Loading takes a second or two, so the decoder outlives each list of phrases.
    private static SpeechDecoder Decoder =>
        field ??= new SpeechDecoder("-dict", Sphinx.Dictionary, "-lm", Sphinx.LanguageModel, "-fwdflat", "no", "-maxhmmpf", "3000");

    /// <summary>How often each word comes in everyday talk, by itself; 0 for a word that is not known. Loads the model.</summary>
    public static Dictionary<string, double> ChancesOf(IEnumerable<string> words)
    {
        lock (Gate)
        {
            var decoder = Decoder;
            return words.Distinct().ToDictionary(word => word, decoder.ChanceOf);
        }
    }

    public static string[] LikeliestWords(short[] utterance)
    {
        lock (Gate)
            return Decoder.Decode(utterance).Split(' ', StringSplitOptions.RemoveEmptyEntries);
    }
}
