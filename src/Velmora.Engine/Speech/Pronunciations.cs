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

    private static readonly ConcurrentDictionary<string, string[]> Known = new();

    public static IEnumerable<string> Phones => Sounds.SelectMany(sound => sound.Phones.Split(' ')).Distinct();

    /// <summary>Each lower-case word with its pronunciations; none for a word that cannot be said in English.</summary>
    public static Dictionary<string, string[]> Of(IReadOnlySet<string> words)
    {
        var unknown = words.Where(word => !Known.ContainsKey(word)).ToHashSet();
        if (unknown.Count > 0)
        {
            var listed = File.ReadLines(Sphinx.Dictionary)
                .Select(line => (Word: line[..Math.Max(0, line.AsSpan().IndexOfAny(' ', '('))], Line: line))
                .Where(entry => unknown.Contains(entry.Word))
                .ToLookup(entry => entry.Word, entry => entry.Line.Split(' ', 2)[1]);
            foreach (string word in unknown)
                Known[word] = listed.Contains(word) ? [.. listed[word]] : Guess(word);
        }

        return words.ToDictionary(word => word, word => Known[word]);
    }

    private static string[] Guess(string word)
    {
        var phones = new List<string>();
        for (string rest = Transcribe(word); rest.Length > 0;)
        {
            var (symbol, phone) = Array.Find(Sounds, sound => rest.StartsWith(sound.Symbol, StringComparison.Ordinal));
            if (symbol is not null && !(phone == "R" && phones is [.., "R" or "ER"]))
                phones.Add(phone);
            rest = rest[(symbol?.Length ?? 1)..];
        }

        return phones.Count > 0 ? [string.Join(' ', phones)] : [];
    }

    private static string Transcribe(string word)
    {
        try
        {
            return Espeak.TranscribeAsync(word).GetAwaiter().GetResult();
        }
        catch (IOException error)
        {
            Log.Warning($"The word \"{word}\" cannot be listened for. {error.Message}");
            return "";
        }
    }
}
