using Velmora.Engine.Text;

namespace Velmora.Engine.Widgets;

/// <summary>Text: one line that ends in an ellipsis when it is too long, unless more lines are allowed.</summary>
public class Label(string text = "") : Widget
{
    private TextBlock? natural;
    private (float Width, int Lines, TextBlock Block)? fitted;
    private (SKSize Room, TextBlock Block)? shrunk;

    public string Text { get; set => Reshape(ref field, value); } = text;

    public float Size { get; set => Reshape(ref field, value); } = Theme.BodyText;

    public SKTypeface Font { get; set => Reshape(ref field, value); } = Fonts.Regular;

    public bool Bold { get => Font == Fonts.Bold; set => Font = value ? Fonts.Bold : Fonts.Regular; }

    /// <summary>Null takes the colour of the control that the label is in.</summary>
    public SKColor? Color { get; set => Repaint(ref field, value); }

    /// <summary>No more lines are shown than this, nor than fit.</summary>
    public int MaxLines { get; set => Reshape(ref field, value); } = 1;

    public bool Wrap { get => MaxLines > 1; set => MaxLines = value ? int.MaxValue : 1; }

    /// <summary>Where it is more than 0, words too long for the label are drawn smaller, down to this size, before they are cut or broken.</summary>
    public float SmallestSize { get; set => Reshape(ref field, value); }

    /// <summary>The lines as they are drawn in the label's present bounds.</summary>
    public TextBlock Shown
    {
        get
        {
            var block = Fit(Inner.Width + 1, LinesFor(Size));
            if (!(block.IsCut || block.BreaksWord) || SmallestSize <= 0 || SmallestSize >= Size)
                return block;

            // The largest size at which the words are whole, or else the smallest.
            if (shrunk is not var (room, smaller) || room != Inner.Size)
            {
                float size = Size;
                do
                {
                    size = Math.Max(size - 1, SmallestSize);
                    smaller = new TextBlock(Text, Font, size, Inner.Width + 1, LinesFor(size));
                }
                while ((smaller.IsCut || smaller.BreaksWord) && size > SmallestSize);
                shrunk = (Inner.Size, smaller);
            }

            return smaller;
        }
    }

    public Align TextX { get; set => Repaint(ref field, value); } = Align.Start;

    public Align TextY { get; set => Repaint(ref field, value); } = Align.Center;

    /// <summary>The title of a screen or dialog.</summary>
    public static Label Title(string text) => new(text) { Size = Theme.TitleText, Bold = true };

    /// <summary>The heading of a card.</summary>
    public static Label Heading(string text) => new(text) { Size = Theme.HeadingText, Bold = true, MinHeight = Theme.Target };

    /// <summary>A quiet explanation, over as many lines as it needs.</summary>
    public static Label Hint(string text) => new(text) { Size = Theme.SmallText, Color = Theme.Muted, Wrap = true };

    protected override SKSize MeasureContent(SKSize room) => Fit(room.Width, MaxLines).Size;

    protected override void Draw(SKCanvas canvas)
    {
        if (Text.Length == 0)
            return;

        Shown.Draw(canvas, Inner, new SKPoint(TextX.Share(), TextY.Share()), Color ?? Ink);
    }

    // Bounds are rounded to whole units, which must not cost a letter or a line.
    private int LinesFor(float size) => Math.Clamp((int)((Inner.Height + 1) / TextBlock.LineHeight(size)), 1, MaxLines);

    private TextBlock Fit(float width, int lines)
    {
        natural ??= new TextBlock(Text, Font, Size, maxLines: MaxLines);
        if (natural.Size.Width <= width && natural.Lines.Count <= lines)
            return natural;

        // The last fit still holds while it stays inside and no more room has come.
        if (fitted is not var (knownWidth, knownLines, block) || width > knownWidth + 2 || width < block.Size.Width
            || lines < block.Lines.Count || (block.IsCut && lines > knownLines))
        {
            block = new TextBlock(Text, Font, Size, Math.Max(0, width), lines);
            fitted = (width, lines, block);
        }

        return block;
    }

    private void Reshape<T>(ref T field, T value)
    {
        if (Relayout(ref field, value))
            (natural, fitted, shrunk) = (null, null, null);
    }
}
