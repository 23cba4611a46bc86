using System.Text.RegularExpressions;

namespace Velmora.Engine.Speech;

/// <summary>
/// Tells whether an utterance is exactly one of some phrases. The phrases compete with every other sequence of English
/// sounds and with everyday talk, so what merely contains or resembles one is no match. Calls block; a failure is an IOException.
/// </summary>
public sealed partial class KeywordSpotter : IDisposable
{
    /// <summary>The pause that sets a phrase apart from other talk.</summary>
    public const double PauseSeconds = 0.45;

    public const double LongestSeconds = 6;

    private const string AnySounds = "<sounds>";
    private const int SafePhones = 6;
    private const float DoubtPerMissingPhone = 1e-6f;
    private const float TrustInPhrase = 1e22f;

    // "-wip" is the price of each stray sound: the lower it is, the more easily a phrase wins, rightly or wrongly.
    private static readonly string[] Options =
        ["-wip", "0.1", "-silprob", "0.9", "-beam", "1e-90", "-pbeam", "1e-90", "-wbeam", "1e-70", "-bestpath", "no"];

    private readonly SpeechDecoder decoder;
    private readonly Dictionary<string, (string Name, int Phones)> tokens = [];
    private readonly Dictionary<string, string> phrasesByTokens = [];
    private readonly List<string> choices = [Choice(AnySounds, 1)];

    public KeywordSpotter(IReadOnlyCollection<string> phrases)
    {
        decoder = new SpeechDecoder(Options);
        try
        {
            Learn(phrases);
            EverydayTalk.Load();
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
        return phrasesByTokens.TryGetValue(best, out string? phrase) && BeatsItsRivals(utterance, best) ? phrase : null;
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
        LearnWords(phrases.SelectMany(WordsOf));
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

    /// <summary>The grammar holds a token for each word, so nothing that a person typed is ever read as its syntax.</summary>
    private void LearnWords(IEnumerable<string> words)
    {
        foreach (var (word, ways) in Pronunciations.Of(words.Except(tokens.Keys).ToHashSet()).Where(pair => pair.Value.Length > 0))
        {
            string token = "w" + tokens.Count.ToText();
            tokens[word] = (token, ways[0].Split(' ').Length);
            foreach (var (index, phones) in ways.Index())
                decoder.AddWord(index == 0 ? token : $"{token}({(index + 1).ToText()})", phones);
        }
    }

    /// <summary>
    /// A near-rhyme, as "sit down" for "shut down", fits the phrase better than loose sounds do. So the phrase must also
    /// win against the likeliest everyday sentence, and against itself with any one word replaced by other sounds.
    /// </summary>
    private bool BeatsItsRivals(short[] utterance, string spelling)
    {
        string[] words = spelling.Split(' '), talk = EverydayTalk.LikeliestWords(utterance);
        var rivals = words.Select((_, doubted) => string.Join(' ', words.Select((word, at) => at == doubted ? AnySounds : word)));
        LearnWords(talk);
        if (talk.Length > 0 && talk.All(tokens.ContainsKey))
            rivals = rivals.Append(string.Join(' ', talk.Select(word => tokens[word].Name)));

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
