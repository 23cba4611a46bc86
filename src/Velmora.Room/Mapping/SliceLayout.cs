namespace Velmora.Room.Mapping;

/// <summary>Cuts the room's whole picture into one slice per display. Displays count row by row from the top left.</summary>
/// <param name="BlendCount">By how many grid cells neighbouring slices overlap.</param>
public readonly record struct SliceLayout(int Columns, int Rows, int BlendCount)
{
    public const int MaxBlendCount = 7;

    public int Count => Columns * Rows;

    public static SliceLayout Of(ScreenLayout layout, int blendCount)
    {
        var (columns, rows) = layout switch
        {
            ScreenLayout.L_2X2 => (2, 2),
            ScreenLayout.L_2X3 => (2, 3),
            ScreenLayout.L_3X2 => (3, 2),
            ScreenLayout.L_2X4 => (2, 4),
            ScreenLayout.L_4X2 => (4, 2),
            _ => ((int)layout + 1, 1),
        };
        return new SliceLayout(columns, rows, Math.Clamp(blendCount, 0, MaxBlendCount));
    }

    /// <summary>What the display shows, in fractions of the whole picture from its top left.</summary>
    public SKRect Slice(int display)
    {
        var (x, width) = Span(display % Columns, Columns, MP_ScreenGrid.COL);
        var (y, height) = Span(display / Columns, Rows, MP_ScreenGrid.ROW);
        return SKRect.Create(x, y, width, height);
    }

    /// <summary>Whether another display lies beyond the border along which that band of the display lies.</summary>
    public bool HasNeighbour(int display, EDGE_WAY band)
    {
        var (column, row) = (display % Columns, display / Columns);
        return band switch
        {
            EDGE_WAY.LEFT => column + 1 < Columns,
            EDGE_WAY.RIGHT => column > 0,
            EDGE_WAY.UP => row > 0,
            _ => row + 1 < Rows,
        };
    }

    private (float Start, float Length) Span(int index, int displays, int cells)
    {
        float cellsInAll = cells * displays - BlendCount * (displays - 1);
        return (index * (cells - BlendCount) / cellsInAll, cells / cellsInAll);
    }
}
