using System.Numerics;

namespace Velmora.Room.Mapping;

/// <summary>
/// The calibration of one display: its control points, blend bands and colour offsets. Points lie on the display's
/// unit square with y upwards, so column 0 is the left edge and row 0 the bottom.
/// </summary>
public sealed class MP_ScreenGrid
{
    public const int COL = 16;
    public const int ROW = 12;

    private static readonly (int Column, int Row)[] Corners = [(0, 0), (0, ROW), (COL, ROW), (COL, 0)];

    private readonly Vector2[,] points = new Vector2[COL + 1, ROW + 1];
    private readonly HashSet<EDGE_WAY> openBands = [];
    private int corner;

    /// <param name="blendCount">The width of a blend band, in cells.</param>
    public MP_ScreenGrid(int screenId, int blendCount)
    {
        ScreenId = screenId;
        BlendCount = blendCount;
        LoadDefault();
    }

    /// <summary>Something that the display shows is different.</summary>
    public event Action? Changed;

    /// <summary>Every control point, column by column.</summary>
    public static IReadOnlyList<(int Column, int Row)> Places { get; } =
        [.. Enumerable.Range(0, COL + 1).SelectMany(column => Enumerable.Range(0, ROW + 1).Select(row => (column, row)))];

    public int ScreenId { get; }

    public int BlendCount { get; }

    /// <summary>The bands that are open, as they are stored.</summary>
    public IReadOnlySet<EDGE_WAY> OpenBands => openBands;

    /// <summary>
    /// The borders that meet a neighbouring display. A band along another border stays open for when the neighbour is
    /// back, but darkens nothing.
    /// </summary>
    public IReadOnlySet<EDGE_WAY> Facing { get; init; } = Enum.GetValues<EDGE_WAY>().ToHashSet();

    /// <summary>The open bands that face a neighbour, which are drawn.</summary>
    public IEnumerable<EDGE_WAY> DrawnBands => openBands.Where(Facing.Contains);

    /// <summary>The point that the arrow keys move.</summary>
    public (int Column, int Row) Focus { get; private set; } = (COL / 2, ROW / 2);

    /// <summary>When the focus point was last chosen; its marker starts large then.</summary>
    public double FocusedAt { get; private set; } = double.NegativeInfinity;

    /// <summary>Added to the colour of the whole picture.</summary>
    public Vector3 Shift { get; set => Set(ref field, value); }

    /// <summary>Added outside the open bands only, to match the brighter black where two projectors overlap.</summary>
    public Vector3 Compensation { get; set => Set(ref field, value); }

    public float Gamma { get; set => Set(ref field, Math.Clamp(value, 0, 1)); } = MP_Edge.DefaultGamma;

    /// <summary>The blend curve is plotted across the display, as long as a band is open.</summary>
    public bool ShowsGammaCue { get => field && DrawnBands.Any(); set => Set(ref field, value); }

    public Vector2 this[int column, int row]
    {
        get => points[column, row];
        set => Set(ref points[column, row], value);
    }

    /// <summary>Where a point lies on the regular grid, which is also its place in the display's slice.</summary>
    public static Vector2 Uv(int column, int row) => new((float)column / COL, (float)row / ROW);

    public bool IsInBand(EDGE_WAY band, int column, int row) => MP_Edge.CellsFromBorder(band, column, row) <= BlendCount;

    public bool IsEdgeIncluded(int column, int row) => DrawnBands.Any(band => IsInBand(band, column, row));

    public void ToggleBand(EDGE_WAY band)
    {
        if (!openBands.Remove(band))
            openBands.Add(band);
        ShowsGammaCue = false;
        Changed?.Invoke();
    }

    public void SetFocus(int column, int row)
    {
        Focus = (column, row);
        FocusedAt = Time.Now;
        Changed?.Invoke();
    }

    /// <summary>Focuses the current corner, or the one that many steps further clockwise.</summary>
    public void FocusCorner(int steps = 0)
    {
        corner = (corner + steps + Corners.Length) % Corners.Length;
        SetFocus(Corners[corner].Column, Corners[corner].Row);
    }

    public void Move(MOVE_WAY way, Vector2 offset)
    {
        foreach (var (column, row) in Places)
            points[column, row] += offset * Share(way, column - Focus.Column, row - Focus.Row);

        if (way == MOVE_WAY.FOUR_CONNER)
            SpanCorners();
        Changed?.Invoke();
    }

    /// <summary>The point nearest to a pixel (y downwards) of a display of that size; the first of equals wins.</summary>
    public (int Column, int Row) Nearest(SKPoint pixel, SKSize display) => Places.MinBy(place =>
    {
        var distance = ToPixel(points[place.Column, place.Row], display) - pixel;
        return Math.Abs(distance.X) + Math.Abs(distance.Y);
    });

    /// <summary>The place in the slice that is seen at a point of the display. Exact enough to point with.</summary>
    public Vector2 UvAt(Vector2 point)
    {
        var uv = point;
        for (int round = 0; round < 16; round++)
        {
            int column = Math.Clamp((int)(uv.X * COL), 0, COL - 1);
            int row = Math.Clamp((int)(uv.Y * ROW), 0, ROW - 1);
            uv += (point - Between(column, row, column + 1, row + 1, uv * new Vector2(COL, ROW) - new Vector2(column, row))) / 2;
        }

        return uv;
    }

    public static SKPoint ToPixel(Vector2 point, SKSize display) => new(point.X * display.Width, (1 - point.Y) * display.Height);

    /// <summary>The regular grid without bands or colour offsets. The gamma stays.</summary>
    public void LoadDefault()
    {
        foreach (var (column, row) in Places)
            points[column, row] = Uv(column, row);
        openBands.Clear();
        Shift = Compensation = Vector3.Zero;
        Changed?.Invoke();
    }

    /// <summary>How much of a move reaches the point that many cells away from the focus.</summary>
    private static float Share(MOVE_WAY way, int across, int up) => (way, across, up) switch
    {
        (_, 0, 0) or (MOVE_WAY.BY_COL, 0, _) or (MOVE_WAY.BY_ROW, _, 0) => 1,
        (MOVE_WAY.SINGLE_SMOOTH, _, _) => 0.8f / MathF.Pow(float.Hypot(across, up), 1.5f),
        _ => 0,
    };

    private void SpanCorners()
    {
        foreach (var (column, row) in Places.Except(Corners))
            points[column, row] = Between(0, 0, COL, ROW, Uv(column, row));
    }

    /// <summary>Interpolates between four points of the grid.</summary>
    private Vector2 Between(int left, int bottom, int right, int top, Vector2 share) => Vector2.Lerp(
        Vector2.Lerp(points[left, bottom], points[right, bottom], share.X),
        Vector2.Lerp(points[left, top], points[right, top], share.X),
        share.Y);

    private void Set<T>(ref T place, T value)
    {
        place = value;
        Changed?.Invoke();
    }
}
