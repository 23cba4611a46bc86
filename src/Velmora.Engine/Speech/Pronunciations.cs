/*
 * Finds pronunciations, written as phones with blanks between them, in the recogniser's
 * dictionary, and turns the synthesiser's phonetic symbols into phones for words that are not
 * listed there. NearRhymes takes such pronunciations, varies each by one phone and looks the
 * variations up in the same dictionary. Both keep their results in static tables for the life of
 * the process, so the dictionary is read again only for words that are new to them.
 */
using System.Collections.Concurrent;

namespace Velmora.Engine.Speech;

/// <summary>How words sound, in the recogniser's phones. The synthesiser is asked for names and numbers. Calls block.</summary>
internal static class Pronunciations
{
    // The synthesiser's symbols and our phones for them. A longer symbol stands before those that it begins with.
    private static readonly (string Symbol, string Phones)[] Sounds =
    [
        ("aɪ", "AY"), ("aʊ", "AW"), ("eɪ", "EY"), ("oʊ", "OW"), ("ɔɪ", "OY"), ("tʃ", "CH"), ("dʒ", "JH"), ("n̩", "AH N"),
        ("ɑ", "AA"), ("æ", "AE"), ("a", "AE"), ("ʌ", "AH"), ("ə", "AH"), ("ɐ", "AH"), ("ɔ", "AO"), ("o", "AO"), ("ɛ", "EH"),
        ("e", "EH"), ("ɜ", "ER"), ("ɚ", "ER"), ("ɪ", "IH"), ("ᵻ", "IH"), ("i", "IY"), ("ʊ", "UH"), ("u", "UW"),
        ("b", "B"), ("d", "D"), ("ð", "DH"), ("f", "F"), ("ɡ", "G"), ("h", "HH"), ("k", "K"), ("x", "K"), ("l", "L"),
        ("m", "M"), ("n", "N"), ("ŋ", "NG"), ("p", "P"), ("ɹ", "R"), ("r", "R"), ("s", "S"), ("ʃ", "SH"), ("t", "T"),
        ("ɾ", "T"), ("ʔ", "T"), ("θ", "TH"), ("v", "V"), ("w", "W"), ("j", "Y"), ("z", "Z"), ("ʒ", "ZH"),
    ];

    /// <summary>
    /// A word for which no phones were found is kept with an empty array, so it counts as known.
    /// </summary>
    private static readonly ConcurrentDictionary<string, string[]> Known = new();
    private static readonly ConcurrentDictionary<string, ILookup<string, string>> KnownRhymes = new();

    /// <summary>
    /// Must stay below Sounds, as static initialisers run in the order of the text. An entry of two
    /// phones, such as "AH N", is split, and a phone that several symbols share is kept once.
    /// </summary>
    public static IReadOnlyList<string> Phones { get; } = [.. Sounds.SelectMany(sound => sound.Phones.Split(' ')).Distinct()];

    /// <summary>Each lower-case word with its pronunciations; none for a word that cannot be said in English.</summary>
    public static Dictionary<string, string[]> Of(IReadOnlySet<string> words)
    {
        var unknown = words.Where(word => !Known.ContainsKey(word)).ToHashSet();
        if (unknown.Count > 0)
        {
            // The lookup is filled in one pass through the file for all unknown words, and holds
            // each listed pronunciation of a word in the file's order.
            var listed = Listed().Where(entry => unknown.Contains(entry.Word)).ToLookup(entry => entry.Word, entry => entry.Phones);
            foreach (string word in unknown)
                Known[word] = listed.Contains(word) ? [.. listed[word]] : Guess(word);
        }

        return words.ToDictionary(word => word, word => Known[word]);
    }

    /// <summary>
    /// For each word, the listed words that sound like it with one phone replaced or left out, as "come" for "calm",
    /// grouped by their pronunciation.
    /// </summary>
    public static Dictionary<string, ILookup<string, string>> NearRhymes(IReadOnlyDictionary<string, string[]> pronunciations)
    {
        var unknown = pronunciations.Where(pair => !KnownRhymes.ContainsKey(pair.Key)).ToList();
        if (unknown.Count > 0)
        {
            // From each changed pronunciation to the words it was made from, so that one look at
            // each dictionary entry serves all the words.
            var rhymed = new Dictionary<string, HashSet<string>>();
            foreach (var (word, ways) in unknown)
            {
                // Leaves out what is merely another pronunciation of the word itself, which would
                // make the word its own rhyme.
                foreach (string changed in ways.SelectMany(OnePhoneOff).Except(ways))
                    (rhymed.TryGetValue(changed, out var words) ? words : rhymed[changed] = []).Add(word);
            }

            var found = rhymed.Count == 0 ? [] : Listed().Where(entry => rhymed.ContainsKey(entry.Phones)).ToList();
            foreach (var (word, _) in unknown)
            {
                // A word without rhymes gets an empty lookup, and so is not searched for again.
                KnownRhymes[word] = found.Where(entry => rhymed[entry.Phones].Contains(word))
                    .ToLookup(entry => entry.Phones, entry => entry.Word);
            }
        }

        return pronunciations.Keys.ToDictionary(word => word, word => KnownRhymes[word]);
    }

    /// <summary>
    /// With the 39 phones of the table, each place gives one shorter form and 38 replacements: "K
    /// AA M" gives "AA M", "AY AA M" and so on, 117 in all.
    /// </summary>
    private static IEnumerable<string> OnePhoneOff(string pronunciation)
    {
        string[] phones = pronunciation.Split(' ');
        foreach (var (at, own) in phones.Index())
        {
            string[] before = phones[..at], after = phones[(at + 1)..];
            // A single phone is not left out, as nothing would remain to be said.
            if (phones.Length > 1)
                yield return string.Join(' ', [.. before, .. after]);
            foreach (string other in Phones.Where(phone => phone != own))
                yield return string.Join(' ', [.. before, other, .. after]);
        }
    }

    /// <summary>The words of the recogniser's dictionary, a further pronunciation of each in an entry of its own.</summary>
    private static IEnumerable<(string Word, string Phones)> Listed() => File.ReadLines(Sphinx.Dictionary)
        .Select(line => (Line: line, Blank: line.IndexOf(' ')))
        .Where(entry => entry.Blank > 0)
        .Select(entry => (entry.Line[..entry.Line.AsSpan().IndexOfAny(' ', '(')], entry.Line[(entry.Blank + 1)..]));

    /// <summary>
    /// Walks through the transcription from left to right, so "tʃ iː z" becomes "CH IY Z".
    /// </summary>
    private static string[] Guess(string word)
    {
        var phones = new List<string>();
        for (string rest = Transcribe(word); rest.Length > 0;)
        {
            var (symbol, phone) = Array.Find(Sounds, sound => rest.StartsWith(sound.Symbol, StringComparison.Ordinal));
            // An R straight after R or ER adds nothing: "ɚɹ" gives "ER", not "ER R".
            if (symbol is not null && !(phone == "R" && phones is [.., "R" or "ER"]))
                phones.Add(phone);
            // A character that starts no symbol, such as a blank or a length mark, is skipped by
            // itself, so the loop always ends.
            rest = rest[(symbol?.Length ?? 1)..];
        }

        return phones.Count > 0 ? [string.Join(' ', phones)] : [];
    }

    private static string Transcribe(string word)
    {
        try
        {
            // Waiting here blocks only the calling thread, as the synthesiser's work runs on the
            // thread pool.
            return Espeak.TranscribeAsync(word).GetAwaiter().GetResult();
        }
        catch (IOException error)
        {
            Log.Warning($"The word \"{word}\" cannot be listened for. {error.Message}");
            // Without a transcription Guess returns no pronunciation, and the other words are
            // still learnt.
            return "";
        }
    }
}
