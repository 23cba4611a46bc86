using System.Text.RegularExpressions;

namespace Velmora.Engine.Speech;

/// <summary>
/// Tells whether an utterance is exactly one of some phrases. The phrases compete with every other sequence of English
/// sounds and with everyday talk, so what merely contains or resembles one is no match. Calls block; a failure is an
/// <see cref="IOException"/>.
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

    // A near-rhyme is trusted as far as its word is common in everyday talk.
    private const float TrustInRhyme = 1e8f;

    // "-wip" is the price of each stray sound: the lower it is, the more easily a phrase wins, rightly or wrongly.
    private static readonly string[] Options =
        ["-wip", "0.05", "-silprob", "0.9", "-beam", "1e-90", "-pbeam", "1e-90", "-wbeam", "1e-70", "-bestpath", "no"];

    private readonly SpeechDecoder decoder;
    private readonly Dictionary<string, (string Name, int Phones)> tokens = [];
    private readonly Dictionary<string, string> phrasesByTokens = [];
    private readonly List<string> choices = [Choice(AnySounds, 1)];

    // The near-rhymes of each word of a phrase, by its token.
    private readonly Dictionary<string, List<(string Token, float Weight)>> rhymes = [];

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
        LearnRhymes();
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

    /// <summary>Weighing the near-rhymes loads the everyday talk, which spares the first utterance the wait.</summary>
    private void LearnRhymes()
    {
        var rhymesByWord = Pronunciations.NearRhymes(Pronunciations.Of(tokens.Keys.ToHashSet()));
        var chances = EverydayTalk.ChancesOf(rhymesByWord.Values.SelectMany(found => found.SelectMany(words => words)));
        int count = 0;
        foreach (var (word, found) in rhymesByWord)
        {
            var ofWord = rhymes[tokens[word].Name] = [];
            foreach (var rhyme in found)
            {
                double chance = rhyme.Max(other => chances[other]);
                if (chance == 0)
                    continue;

                string token = "r" + (count++).ToText();
                decoder.AddWord(token, rhyme.Key);
                ofWord.Add((token, (float)(TrustInRhyme * chance)));
            }
        }
    }

    /// <summary>
    /// A near-rhyme, as "sit down" for "shut down", fits the phrase better than loose sounds do. So the phrase must also
    /// win against the likeliest everyday sentence, against itself with any one word replaced by other sounds, and
    /// against itself with a word replaced by a common one that differs from it by a phone.
    /// </summary>
    private bool BeatsItsRivals(short[] utterance, string spelling)
    {
        string[] words = spelling.Split(' '), talk = EverydayTalk.LikeliestWords(utterance);
        List<string> rivals = [Choice(spelling, TrustInPhrase), .. words.Select((_, at) => Choice(Replaced(at, AnySounds), 1))];
        LearnWords(talk);
        if (talk.Length > 0 && talk.All(tokens.ContainsKey))
            rivals.Add(Choice(string.Join(' ', talk.Select(word => tokens[word].Name)), 1));
        foreach (var (at, word) in words.Index())
            rivals.AddRange(rhymes.GetValueOrDefault(word, []).Select(rhyme => Choice(Replaced(at, rhyme.Token), rhyme.Weight)));

        ChooseAmong(rivals);
        bool confirmed = decoder.Decode(utterance) == spelling;
        ChooseAmong(choices);
        return confirmed;

        string Replaced(int doubted, string token) => string.Join(' ', words.Select((word, at) => at == doubted ? token : word));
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
