namespace Velmora.Engine.Widgets;

/// <summary>Children in equal cells, line by line.</summary>
public class Grid : Widget
{
    public int Columns { get; set => Relayout(ref field, Math.Max(1, value)); } = 1;

    /// <summary>The lines that share the height, filled or not. At 0 a line is as tall as the tallest child.</summary>
    public int Lines { get; set => Relayout(ref field, value); }

    /// <summary>Fixes the height of a line.</summary>
    public float? CellHeight { get; set => Relayout(ref field, value); }

    public float Gap { get; set => Relayout(ref field, value); } = Theme.Gap;

    protected override SKSize MeasureContent(SKSize room)
    {
        int lines = Lines > 0 ? Lines : (LaidOut.Count + Columns - 1) / Columns;
        var cell = Largest(Share(room.Width, Columns));
        return new SKSize(Total(cell.Width, Columns), Total(CellHeight ?? cell.Height, lines));
    }

    protected override void ArrangeContent(SKRect inner)
    {
        float width = Share(inner.Width, Columns);
        float height = CellHeight ?? (Lines > 0 ? Share(inner.Height, Lines) : Largest(width).Height);
        for (int i = 0; i < LaidOut.Count; i++)
        {
            var (line, column) = Math.DivRem(i, Columns);
            LaidOut[i].Place(SKRect.Create(inner.Left + column * (width + Gap), inner.Top + line * (height + Gap), width, height));
        }
    }

    private SKSize Largest(float width) => base.MeasureContent(new SKSize(width, float.PositiveInfinity));

    private float Share(float length, int cells) => Math.Max(0, (length - Gap * (cells - 1)) / cells);

    private float Total(float cell, int cells) => Math.Max(0, cells * (cell + Gap) - Gap);
}
