/*
 * Lays text out once, in the constructor; after that it is only drawn. Each paragraph is first
 * shaped whole as a TextLine, whose Fitting tells Break how far a line can reach, and the pieces
 * are then shaped again as lines of their own. All paragraphs add to one list, so maxLines limits
 * them together, and Size is measured from that list.
 */
using System.Globalization;

namespace Velmora.Engine.Text;

/// <summary>Text broken into lines at blanks. What does not fit ends in an ellipsis.</summary>
public sealed class TextBlock
{
    private const string Ellipsis = "…";

    private readonly List<TextLine> lines = [];
    private readonly SKTypeface face;

    public TextBlock(string text, SKTypeface face, float size, float width = float.PositiveInfinity, int maxLines = int.MaxValue)
    {
        this.face = face;
        TextSize = size;
        string[] paragraphs = text.Replace('\t', ' ').ReplaceLineEndings(maxLines == 1 ? " " : "\n").Split('\n');
        for (int i = 0; i < paragraphs.Length && lines.Count < maxLines; i++)
            Break(Line(paragraphs[i]), width, maxLines, moreFollows: i < paragraphs.Length - 1);
        // Max needs a line, so maxLines must be at least 1. Empty text still gives one, because
        // Break runs its loop body before testing.
        Size = new SKSize(MathF.Ceiling(lines.Max(line => line.Width)), lines.Count * LineHeight(TextSize));
    }

    public IReadOnlyList<TextLine> Lines => lines;

    public SKSize Size { get; }

    /// <summary>The size of the letters.</summary>
    public float TextSize { get; }

    public bool IsCut { get; private set; }

    /// <summary>A word of a text with blanks between its words was broken at the end of a line, for want of room.</summary>
    public bool BreaksWord { get; private set; }

    public static float LineHeight(float size) => MathF.Round(size * 1.3f);

    /// <param name="anchor">Where the text lies in the area: (0, 0) is top left, (0.5, 0.5) the centre.</param>
    public void Draw(SKCanvas canvas, SKRect area, SKPoint anchor, SKColor color)
    {
        float middle = area.Top + (area.Height - Size.Height) * anchor.Y + LineHeight(TextSize) / 2;
        foreach (var line in lines)
        {
            line.Draw(canvas, area.Left + (area.Width - line.Width) * anchor.X, middle, color);
            middle += LineHeight(TextSize);
        }
    }

    private TextLine Line(string text) => new(text, face, TextSize);

    private void Break(TextLine paragraph, float width, int maxLines, bool moreFollows)
    {
        string text = paragraph.Text;
        int start = 0;
        do
        {
            int end = start + paragraph.Fitting(start, width);
            if (lines.Count == maxLines - 1 && (end < text.Length || moreFollows))
            {
                IsCut = true;
                // The ellipsis gets its room first, so the text before it is measured again in a
                // narrower width.
                lines.Add(Line(text.Substring(start, paragraph.Fitting(start, width - Line(Ellipsis).Width)).TrimEnd() + Ellipsis));
                return;
            }

            if (end < text.Length)
            {
                // The search includes the character at end: if two characters of "ab cd" fit, end
                // is 2, the blank is found there, and the next line starts at 3.
                int blank = text.LastIndexOf(' ', end, end - start + 1);
                BreaksWord |= blank <= start && text.Contains(' ');
                // Without a blank to break at, at least one whole text element is taken, so the
                // loop advances even if nothing fits.
                end = blank > start ? blank : Math.Max(end, start + StringInfo.GetNextTextElementLength(text, start));
            }

            lines.Add(end - start == text.Length ? paragraph : Line(text[start..end]));
            start = end < text.Length && text[end] == ' ' ? end + 1 : end;
        }
        while (start < text.Length);
    }
}
