using System.Globalization;

namespace Velmora.Engine.Text;

/// <summary>A text with a caret and a selection. It moves by what a reader sees as one character.</summary>
public sealed class TextEditor
{
    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays while the caret moves.</summary>
    public int Anchor { get; private set; }

    public int Start => Math.Min(Caret, Anchor);

    public int End => Math.Max(Caret, Anchor);

    public string Selection => Text[Start..End];

    /// <summary>Replaces the text, keeping the caret as far from its end as it was.</summary>
    public void SetText(string text)
    {
        int behind = Text.Length - Caret;
        Text = text;
        MoveTo(text.Length - behind);
    }

    public void MoveTo(int index, bool select = false)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (!select)
            Anchor = Caret;
    }

    public void Move(int direction, bool byWord, bool select) =>
        MoveTo(Start < End && !select && !byWord ? (direction < 0 ? Start : End) : Next(Caret, direction, byWord), select);

    public void SelectAll() => (Anchor, Caret) = (0, Text.Length);

    public void SelectWord()
    {
        Anchor = Caret == 0 ? 0 : Text.LastIndexOf(' ', Caret - 1) + 1;
        Caret = Text.IndexOf(' ', Caret) is >= 0 and int blank ? blank : Text.Length;
    }

    public void Replace(string inserted)
    {
        int start = Start;
        Text = string.Concat(Text.AsSpan(0, start), inserted, Text.AsSpan(End));
        MoveTo(start + inserted.Length);
    }

    /// <summary>Deletes the selection, or else the character or word beside the caret.</summary>
    public void Delete(int direction, bool byWord)
    {
        if (Start == End)
            MoveTo(Next(Caret, direction, byWord), select: true);
        Replace("");
    }

    private int Next(int index, int direction, bool byWord)
    {
        var stops = StringInfo.ParseCombiningCharacters(Text).Where(i => !byWord || i == 0 || (Text[i - 1] == ' ' && Text[i] != ' '));
        return direction < 0 ? stops.LastOrDefault(i => i < index, 0) : stops.FirstOrDefault(i => i > index, Text.Length);
    }
}
