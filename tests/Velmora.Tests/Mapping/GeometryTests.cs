/*
 * Checks the arithmetic behind the mapping without opening a room: how displays share the content,
 * how gamma bends the blend curve, and how grid points follow a move. The expected numbers can be
 * worked out by hand from a grid of 16 by 12 cells per display.
 */
using System.Numerics;
using Velmora.Room.Mapping;

namespace Velmora.Tests.Mapping;

public class GeometryTests
{
    /// <summary>
    /// Two displays sharing 2 cells span 30, so the second starts at 14 / 30 = 0.466667 and is 16 /
    /// 30 wide. A count of 99 gives the same slice as 7, the upper limit.
    /// </summary>
    [Theory]
    [InlineData(ScreenLayout.L_1X1, 2, 0, 0, 0, 1, 1)]
    [InlineData(ScreenLayout.L_2X1, 2, 1, 0.466667, 0, 0.533333, 1)]
    [InlineData(ScreenLayout.L_2X1, 7, 1, 0.36, 0, 0.64, 1)]
    [InlineData(ScreenLayout.L_2X1, 99, 1, 0.36, 0, 0.64, 1)]
    [InlineData(ScreenLayout.L_3X1, 0, 2, 0.666667, 0, 0.333333, 1)]
    [InlineData(ScreenLayout.L_4X1, 2, 3, 0.724138, 0, 0.275862, 1)]
    [InlineData(ScreenLayout.L_2X2, 2, 2, 0, 0.454545, 0.533333, 0.545455)]
    public void Neighbouring_slices_overlap_by_the_blend_count(
        ScreenLayout layout, int blendCount, int display, float x, float y, float width, float height)
    {
        var slice = SliceLayout.Of(layout, blendCount).Slice(display);

        Assert.Equal([x, y, width, height], [slice.Left, slice.Top, slice.Width, slice.Height], (a, b) => Math.Abs(a - b) < 1e-5);
    }

    /// <summary>
    /// A higher gamma lowers the alphas: entry 128 goes from 163 at 0.31 to 127 at 0.5 and 31 at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new byte[] { 0, 42, 75, 127, 179, 253 })]
    [InlineData(0.31f, new byte[] { 0, 58, 102, 163, 206, 254 })]
    [InlineData(1f, new byte[] { 0, 0, 3, 31, 107, 252 })]
    public void The_gamma_shapes_the_blend_curve(float gamma, byte[] expected) =>
        Assert.Equal(expected, new[] { 0, 32, 64, 128, 192, 255 }.Select(i => MP_Edge.Alphas(gamma)[i]));

    [Theory]
    [InlineData(MOVE_WAY.SINGLE, 1, 0, 0, 0, 0)]
    [InlineData(MOVE_WAY.BY_COL, 1, 0, 1, 0, 0)]
    [InlineData(MOVE_WAY.BY_ROW, 1, 1, 0, 0, 1)]
    [InlineData(MOVE_WAY.SINGLE_SMOOTH, 1, 0.8, 0.8, 0.476, 0.283)]
    public void The_move_way_decides_which_points_follow(
        MOVE_WAY way, float focus, float beside, float above, float diagonal, float twoBeside)
    {
        var grid = new MP_ScreenGrid(0, 2);

        grid.Move(way, new Vector2(1, 0));

        // The focus of a new grid is (8, 6). Subtracting each point's regular position leaves only
        // how far it was moved.
        var moved = new[] { (8, 6), (9, 6), (8, 7), (7, 5), (6, 6) }
            .Select(at => (grid[at.Item1, at.Item2] - MP_ScreenGrid.Uv(at.Item1, at.Item2)).X);
        Assert.Equal([focus, beside, above, diagonal, twoBeside], moved, (a, b) => Math.Abs(a - b) < 1e-3);
    }

    [Fact]
    public void Moving_a_corner_spans_the_grid_anew()
    {
        var grid = new MP_ScreenGrid(0, 2);
        grid.Move(MOVE_WAY.SINGLE, new Vector2(0.2f, 0));

        grid.FocusCorner(-1);
        grid.FocusCorner(-1);
        grid.Move(MOVE_WAY.FOUR_CONNER, new Vector2(0.01f, 0.01f));

        Assert.Equal((16, 12), grid.Focus);
        // The corner's 0.01 reaches the centre by a quarter, 0.0025, and the earlier move of 0.2
        // is gone.
        Assert.True(Vector2.Distance(new Vector2(0.5025f, 0.5025f), grid[8, 6]) < 1e-5);
    }
}
