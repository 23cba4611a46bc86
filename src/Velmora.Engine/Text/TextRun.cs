using System.Globalization;
using System.Text;

namespace Velmora.Engine.Text;

/// <summary>A stretch of a line that has one font and one direction.</summary>
internal readonly record struct TextRun(int Start, int Length, SKTypeface Face, bool RightToLeft)
{
    /// <summary>The runs of a line in the order in which they are seen, from the left.</summary>
    public static List<TextRun> Split(string text, SKTypeface wanted)
    {
        List<TextRun> runs = [];
        bool afterEmoji = false;
        for (int index = 0, length; index < text.Length; index += length)
        {
            length = StringInfo.GetNextTextElementLength(text.AsSpan(index));
            var cluster = text.AsSpan(index, length);
            Rune.DecodeFromUtf16(cluster, out var first, out _);
            if (Fonts.Emoji is { } emoji && IsEmoji(cluster, first) && Fonts.Has(emoji, first.Value))
            {
                // A sequence is one picture of the emoji font, whose ligatures join it; it takes the direction around it.
                Add(runs, index, length, emoji, runs is [.., { RightToLeft: true }]);
                afterEmoji = true;
                continue;
            }

            int at = index;
            foreach (var rune in cluster.EnumerateRunes())
            {
                // Blanks, punctuation and marks stay with what precedes them, but not with an emoji: the emoji font's
                // blank is as wide as its pictures.
                bool neutral = !Rune.IsLetterOrDigit(rune) && runs.Count > 0;
                var face = neutral && !afterEmoji && Fonts.Has(runs[^1].Face, rune.Value) ? runs[^1].Face : Fonts.For(rune.Value, wanted);
                Add(runs, at, rune.Utf16SequenceLength, face, neutral ? runs[^1].RightToLeft : IsRightToLeft(rune));
                at += rune.Utf16SequenceLength;
                afterEmoji = false;
            }
        }

        // The first letter gives the line its direction; stretches that go against it keep their own inner order.
        bool lineRightToLeft = runs is [{ RightToLeft: true }, ..];
        for (int start = 0; start < runs.Count; start++)
        {
            int count = runs.Skip(start).TakeWhile(run => run.RightToLeft != lineRightToLeft).Count();
            runs.Reverse(start, count);
            start += count;
        }

        if (lineRightToLeft)
            runs.Reverse();
        return runs;
    }

    private static void Add(List<TextRun> runs, int start, int length, SKTypeface face, bool rightToLeft)
    {
        if (runs is [.., var last] && last.Face == face && last.RightToLeft == rightToLeft)
            runs[^1] = last with { Length = last.Length + length };
        else
            runs.Add(new TextRun(start, length, face, rightToLeft));
    }

    /// <summary>
    /// Whether a cluster is to be drawn as an emoji: by its own default or by what follows it (the emoji variation
    /// selector, a keycap, a skin tone, a flag's second half, a tag or a joined emoji), unless it asks for text.
    /// </summary>
    private static bool IsEmoji(ReadOnlySpan<char> cluster, Rune first)
    {
        bool emoji = IsEmojiByDefault(first.Value);
        foreach (var rune in cluster.EnumerateRunes())
        {
            switch (rune.Value)
            {
                case 0xFE0E:
                    return false;
                case 0xFE0F or 0x20E3 or (>= 0x1F1E6 and <= 0x1F1FF) or (>= 0x1F3FB and <= 0x1F3FF) or (>= 0xE0020 and <= 0xE007F):
                case 0x200D when !Rune.IsLetter(first):
                    emoji = true;
                    break;
            }
        }

        return emoji;
    }

    /// <summary>The pictographs and the few older symbols that are emoji even without a variation selector.</summary>
    private static bool IsEmojiByDefault(int value) => value is (>= 0x1F000 and <= 0x1FAFF)
        or 0x231A or 0x231B or (>= 0x23E9 and <= 0x23EC) or 0x23F0 or 0x23F3 or 0x25FD or 0x25FE or 0x2614 or 0x2615
        or (>= 0x2648 and <= 0x2653) or 0x267F or 0x2693 or 0x26A1 or 0x26AA or 0x26AB or 0x26BD or 0x26BE or 0x26C4
        or 0x26C5 or 0x26CE or 0x26D4 or 0x26EA or 0x26F2 or 0x26F3 or 0x26F5 or 0x26FA or 0x26FD or 0x2705 or 0x270A
        or 0x270B or 0x2728 or 0x274C or 0x274E or (>= 0x2753 and <= 0x2755) or 0x2757 or (>= 0x2795 and <= 0x2797)
        or 0x27B0 or 0x27BF or 0x2B1B or 0x2B1C or 0x2B50 or 0x2B55;

    private static bool IsRightToLeft(Rune rune) =>
        Rune.IsLetter(rune) && rune.Value is (>= 0x590 and <= 0x8FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFC);
}
