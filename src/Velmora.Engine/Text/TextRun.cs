using System.Text;

namespace Velmora.Engine.Text;

/// <summary>A stretch of a line that has one font and one direction.</summary>
internal readonly record struct TextRun(int Start, int Length, SKTypeface Face, bool RightToLeft)
{
    /// <summary>The runs of a line in the order in which they are seen, from the left.</summary>
    public static List<TextRun> Split(string text, SKTypeface wanted)
    {
        List<TextRun> runs = [];
        int index = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            // Blanks, punctuation and marks stay with what precedes them.
            bool neutral = !Rune.IsLetterOrDigit(rune) && runs.Count > 0;
            var face = neutral && Fonts.Has(runs[^1].Face, rune.Value) ? runs[^1].Face : Fonts.For(rune.Value, wanted);
            bool rightToLeft = neutral ? runs[^1].RightToLeft : IsRightToLeft(rune);
            if (runs is [.., var last] && last.Face == face && last.RightToLeft == rightToLeft)
                runs[^1] = last with { Length = last.Length + rune.Utf16SequenceLength };
            else
                runs.Add(new TextRun(index, rune.Utf16SequenceLength, face, rightToLeft));
            index += rune.Utf16SequenceLength;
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

    private static bool IsRightToLeft(Rune rune) =>
        Rune.IsLetter(rune) && rune.Value is (>= 0x590 and <= 0x8FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFC);
}
