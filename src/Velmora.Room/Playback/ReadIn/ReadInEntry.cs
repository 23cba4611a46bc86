namespace Velmora.Room.Playback;

/// <summary>A word or phrase of a read-in sentence.</summary>
/// <param name="PicturePath">Null when the library has no picture of it.</param>
public sealed record ReadInEntry(string Text, string? PicturePath)
{
    // Sentences come from the network. These bounds are far beyond what a display or a file name holds.
    private const int MostWords = 200;
    private const int LongestPhrase = 255;

    /// <summary>Splits a sentence into words, but keeps together the shortest run of words that has a picture.</summary>
    /// <param name="pictureOf">Gets a word, or words joined with "_".</param>
    public static List<ReadInEntry> Split(string sentence, Func<string, string?> pictureOf)
    {
        string[] words = [.. sentence.Split(' ', MostWords + 1).Take(MostWords)];
        var entries = new List<ReadInEntry>();
        for (int first = 0; first < words.Length; first++)
        {
            if (string.IsNullOrWhiteSpace(words[first]))
                continue;

            var (count, phrase, path) = Enumerable.Range(2, words.Length - first - 1)
                .Select(length => (Count: length, Name: string.Join('_', words, first, length)))
                .TakeWhile(run => run.Name.Length <= LongestPhrase)
                .Select(run => (run.Count, run.Name, Path: pictureOf(run.Name)))
                .FirstOrDefault(run => run.Path is not null);
            entries.Add(path is null ? new(words[first].Trim(), pictureOf(words[first])) : new(phrase.Replace('_', ' ').Trim(), path));
            first += Math.Max(0, count - 1);
        }

        return entries;
    }
}
