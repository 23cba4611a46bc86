/*
 * Draws the operator's aids on a display from the state of its grid. Update derives the marker's
 * size from the time since the focus was chosen, and Draw paints lines, marker and curve. Their
 * points are in the unit square with y upwards until MP_ScreenGrid.ToPixel turns them into pixels.
 */
using System.Numerics;

namespace Velmora.Room.Mapping;

/// <summary>What the operator aligns a display by: its grid lines, the marker on the focus point and the blend curve.</summary>
internal sealed class GridGuides(MP_ScreenGrid grid) : Widget, IUpdatable
{
    private const float MarkerRadius = 10;

    private float zoom = 1;

    public bool ShowsGrid { get; set => Repaint(ref field, value); }

    /// <summary>The keys act on this display.</summary>
    public bool IsChosen { get; set => Repaint(ref field, value); }

    /// <summary>
    /// The zoom starts at 5 and falls by 3 a second: 3.5 after half a second, 1 from 4/3 seconds
    /// on. Before any focus is chosen, FocusedAt is negative infinity, which gives 1 as well.
    /// </summary>
    public void Update() => Repaint(ref zoom, (float)Math.Max(1, 5 - 3 * (Time.Now - grid.FocusedAt)));

    protected override void Draw(SKCanvas canvas)
    {
        if (ShowsGrid)
        {
            var color = IsChosen ? SKColors.Lime : SKColors.Blue;
            // Places runs column by column with rising rows, so each group is already in the order
            // in which its line joins the points.
            foreach (var line in MP_ScreenGrid.Places.GroupBy(at => at.Column).Concat(MP_ScreenGrid.Places.GroupBy(at => at.Row)))
                DrawLine(canvas, line.Select(at => grid[at.Column, at.Row]), color, 2);

            var focus = MP_ScreenGrid.ToPixel(grid[grid.Focus.Column, grid.Focus.Row], Bounds.Size);
            canvas.FillCircle(focus, MarkerRadius * zoom + 3, SKColors.Black);
            canvas.FillCircle(focus, MarkerRadius * zoom, Theme.Warning);
        }

        if (grid.ShowsGammaCue)
            DrawLine(canvas, MP_Edge.Alphas(grid.Gamma).Select((alpha, i) => new Vector2(i, alpha) / 255), SKColors.Red, 5);
    }

    private void DrawLine(SKCanvas canvas, IEnumerable<Vector2> points, SKColor color, float width) => canvas.DrawPoints(
        SKPointMode.Polygon, [.. points.Select(point => MP_ScreenGrid.ToPixel(point, Bounds.Size))], Shapes.Stroke(color, width));
}
