namespace Velmora.Room.Mapping;

/// <summary>Where a blend band lies on the grid, and how it darkens towards the display's border.</summary>
public static class MP_Edge
{
    public const float DefaultGamma = 0.31f;
    public const int RampLength = 256;

    /// <summary>How many cells a control point lies inside the border of that band.</summary>
    public static int CellsFromBorder(EDGE_WAY band, int column, int row) => band switch
    {
        EDGE_WAY.LEFT => MP_ScreenGrid.COL - column,
        EDGE_WAY.RIGHT => column,
        EDGE_WAY.UP => MP_ScreenGrid.ROW - row,
        _ => row,
    };

    /// <summary>The opacity of black from the band's inner line to the border. A lower gamma darkens the middle.</summary>
    public static byte[] Alphas(float gamma)
    {
        var alphas = new byte[RampLength];
        for (int i = 0; i < RampLength; i++)
        {
            // A cubic Bézier curve from 0 to 1 with both inner control points at 1 - gamma.
            float t = (float)i / RampLength;
            alphas[i] = (byte)(255 * (3 * (1 - gamma) * t * (1 - t) + t * t * t));
        }

        return alphas;
    }
}
