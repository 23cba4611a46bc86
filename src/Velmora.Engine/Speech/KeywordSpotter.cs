using System.Text.RegularExpressions;

namespace Velmora.Engine.Speech;

/// <summary>
/// Tells whether an utterance is exactly one of some phrases. The phrases compete with every other sequence of English
/// sounds, so talk that merely contains or resembles one is no match. Calls block; a failure is an IOException.
/// </summary>
public sealed partial class KeywordSpotter : IDisposable
{
    /// <summary>The pause that sets a phrase apart from other talk.</summary>
    public const double PauseSeconds = 0.45;

    public const double LongestSeconds = 6;

    private const string AnySounds = "<sounds>";
    private const int SafePhones = 6;
    private const float DoubtPerMissingPhone = 1e-6f;
    private const float TrustInPhrase = 1e6f;

    // "-wip" is the price of each stray sound: the lower it is, the more easily a phrase wins, rightly or wrongly.
    private static readonly string[] Options =
        ["-wip", "0.1", "-silprob", "0.9", "-beam", "1e-90", "-pbeam", "1e-90", "-wbeam", "1e-70", "-bestpath", "no"];

    private readonly SpeechDecoder decoder;
    private readonly Dictionary<string, string> phrasesByTokens = [];
    private readonly List<string> choices = [Choice(AnySounds, 1)];

    public KeywordSpotter(IReadOnlyCollection<string> phrases)
    {
        decoder = new SpeechDecoder(Options);
        try
        {
            Learn(phrases);
        }
        catch (IOException)
        {
            decoder.Dispose();
            throw;
        }
    }

    /// <summary>The phrase as it was given, or null.</summary>
    public string? Match(short[] utterance)
    {
        if (utterance.Length >= LongestSeconds * SpeechDecoder.Frequency)
            return null;

        string best = decoder.Decode(utterance);
        return phrasesByTokens.TryGetValue(best, out string? phrase) && HasEveryWord(utterance, best) ? phrase : null;
    }

    public void Dispose() => decoder.Dispose();

    private static IEnumerable<string> WordsOf(string phrase) => Word().Matches(phrase.ToLowerInvariant()).Select(word => word.Value);

    [GeneratedRegex(@"[\p{L}\p{M}]+('\p{L}+)?|\d+")]
    private static partial Regex Word();

    /// <summary>Short phrases have many near neighbours in everyday talk, so they must be said more clearly.</summary>
    private static float WeightOf(int phones) => MathF.Pow(DoubtPerMissingPhone, Math.Max(0, SafePhones - phones));

    private static string Choice(string tokens, float weight) => $"/{weight.ToText("F35")}/ {tokens}";

    private void Learn(IReadOnlyCollection<string> phrases)
    {
        // The grammar holds a token for each word, so nothing that a person typed is ever read as its syntax.
        var tokens = new Dictionary<string, (string Name, int Phones)>();
        foreach (var (word, ways) in Pronunciations.Of(phrases.SelectMany(WordsOf).ToHashSet()).Where(pair => pair.Value.Length > 0))
        {
            string token = "w" + tokens.Count.ToText();
            tokens[word] = (token, ways[0].Split(' ').Length);
            foreach (var (index, phones) in ways.Index())
                decoder.AddWord(index == 0 ? token : $"{token}({(index + 1).ToText()})", phones);
        }

        foreach (string phone in Pronunciations.Phones)
            decoder.AddWord(phone, phone);

        foreach (string phrase in phrases.Where(phrase => WordsOf(phrase).Any() && WordsOf(phrase).All(tokens.ContainsKey)))
        {
            var words = WordsOf(phrase).Select(word => tokens[word]).ToList();
            string spelling = string.Join(' ', words.Select(word => word.Name));
            if (phrasesByTokens.TryAdd(spelling, phrase))
                choices.Add(Choice(spelling, WeightOf(words.Sum(word => word.Phones))));
        }

        ChooseAmong(choices);
    }

    /// <summary>One clear word can carry a wrong one, as in "sit down" for "shut down", so each must also win by itself.</summary>
    private bool HasEveryWord(short[] utterance, string spelling)
    {
        string[] words = spelling.Split(' ');
        if (words.Length == 1)
            return true;

        var rivals = words.Select((_, doubted) => string.Join(' ', words.Select((word, at) => at == doubted ? AnySounds : word)));
        ChooseAmong([Choice(spelling, TrustInPhrase), .. rivals.Select(rival => Choice(rival, 1))]);
        bool confirmed = decoder.Decode(utterance) == spelling;
        ChooseAmong(choices);
        return confirmed;
    }

    private void ChooseAmong(IEnumerable<string> among)
    {
        decoder.UseGrammar($"""
            #JSGF V1.0;
            grammar room;
            public <heard> = {string.Join(" | ", among)};
            <sounds> = <sound> <sound>*;
            <sound> = {string.Join(" | ", Pronunciations.Phones)};
            """);
    }
}
