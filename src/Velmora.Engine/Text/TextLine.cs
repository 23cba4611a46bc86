/*
 * Shapes a string once into a drawable blob and notes a caret position and an advance for the
 * UTF-16 indices of the text. The constructor takes the runs from TextRun.Split in the order they
 * are seen, and Shape places each at the Width reached so far. Carets are therefore positions on
 * screen, while advances follow the order of the text, which lets Fitting measure from any index.
 */
using System.Globalization;
using Velmora.Engine.Graphics;

namespace Velmora.Engine.Text;

/// <summary>One shaped line of text in any script.</summary>
public sealed class TextLine
{
    private readonly SKTextBlob? blob;
    private readonly float[] carets;
    private readonly float[] advances;
    private readonly float capHeight;

    public TextLine(string text, SKTypeface face, float size)
    {
        Text = text;
        carets = new float[text.Length + 1];
        advances = new float[text.Length];
        Array.Fill(carets, float.NaN);
        using (var font = Fonts.At(face, size))
            capHeight = font.Metrics.CapHeight > 0 ? font.Metrics.CapHeight : size * 0.7f;

        using var builder = new SKTextBlobBuilder();
        foreach (var run in TextRun.Split(text, face))
            Width += Shape(run, size, builder);
        blob = builder.Build();

        // An index inside a cluster has no glyph of its own and takes the caret before it.
        for (int i = 0; i < carets.Length; i++)
        {
            if (float.IsNaN(carets[i]))
                carets[i] = i == 0 ? 0 : carets[i - 1];
        }
    }

    public string Text { get; }

    public float Width { get; }

    /// <summary>Where the caret stands before the character at that index.</summary>
    public float CaretX(int index) => carets[index];

    /// <summary>The caret position nearest to x.</summary>
    public int IndexAt(float x) => StringInfo.ParseCombiningCharacters(Text).Append(Text.Length).MinBy(i => Math.Abs(carets[i] - x));

    /// <summary>How many characters from <paramref name="start"/> on fit into the width.</summary>
    public int Fitting(int start, float width)
    {
        // With advances of 5, 5 and 5, a width of 12 leaves 7, 2 and then -3, so two fit. The
        // small tolerance absorbs rounding.
        int end = start;
        while (end < advances.Length && (width -= advances[end]) >= -0.01f)
            end++;
        return end - start;
    }

    /// <summary>Draws the line with its capitals centred on <paramref name="middle"/>.</summary>
    public void Draw(SKCanvas canvas, float left, float middle, SKColor color)
    {
        if (blob is not null)
            canvas.DrawText(blob, left, MathF.Round(middle + capHeight / 2), Shapes.Solid(color));
    }

    private float Shape(TextRun run, float size, SKTextBlobBuilder builder)
    {
        using var font = Fonts.At(run.Face, size);
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(Text, run.Start, run.Length);
        buffer.GuessSegmentProperties();
        // Must follow the guess, which sets a direction too; the run's own has to win.
        buffer.Direction = run.RightToLeft ? HarfBuzzSharp.Direction.RightToLeft : HarfBuzzSharp.Direction.LeftToRight;
        var shaped = Fonts.ShaperOf(run.Face).Shape(buffer, Width, 0, font);
        builder.AddPositionedRun([.. shaped.Codepoints.Select(glyph => (ushort)glyph)], font, shaped.Points);

        for (int i = 0; i < shaped.Points.Length; i++)
        {
            float left = shaped.Points[i].X;
            float right = i + 1 < shaped.Points.Length ? shaped.Points[i + 1].X : Width + shaped.Width;
            uint character = shaped.Clusters[i];
            // Several glyphs can belong to one character, so their widths add up.
            advances[character] += right - left;
            // Glyphs come from left to right, so a cluster's first glyph sets the caret, or its
            // last when reading starts at the right edge.
            if (run.RightToLeft || float.IsNaN(carets[character]))
                carets[character] = run.RightToLeft ? right : left;
        }

        // The run that ends the text need not be the rightmost one, and a right-to-left run ends
        // at its left edge.
        if (run.Start + run.Length == Text.Length)
            carets[^1] = run.RightToLeft ? Width : Width + shaped.Width;
        return shaped.Width;
    }
}
