/*
 * Turns a grid into triangle meshes whose corners lie at the moved control points while their
 * texture coordinates stay on the regular grid, and this difference is the warp. The constructor
 * builds the meshes and the ramp paint, Draw paints the picture and then darkens the bands, and
 * Dispose frees them. The geometry is fixed once built, so MappedDisplay disposes the object when
 * its grid changes and makes a new one at the next drawing.
 */
using System.Numerics;

namespace Velmora.Room.Mapping;

/// <summary>Draws a display's slice of the whole picture through its grid: warped, colour-corrected and blended.</summary>
internal sealed class WarpMeshes : IDisposable
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    // Without a graphics card this costs far less than a colour matrix.
    private static readonly SKRuntimeEffect AddOffset = SKRuntimeEffect.CreateShader(
        """
        uniform shader picture;
        uniform float3 offset;
        half4 main(float2 at) { return half4(saturate(picture.eval(at).rgb + half3(offset)), 1); }
        """,
        out _);

    private readonly MP_ScreenGrid grid;
    private readonly SKSize display;
    private readonly SKVertices? centre;
    private readonly SKVertices? overlap;
    private readonly SKVertices[] strips;
    private readonly SKPaint stripPaint;

    /// <summary>Takes the grid as it is now.</summary>
    /// <param name="slice">In pixels of the whole picture.</param>
    public WarpMeshes(MP_ScreenGrid grid, SKRect slice, SKSize display)
    {
        // Mesh and Strip read these two fields, so they must be set before any mesh is built.
        this.grid = grid;
        this.display = display;
        // The two meshes use opposite tests, so each of the 16 by 12 cells falls into exactly one
        // of them and none is drawn twice.
        centre = Mesh(InSlice, (column, row) => !AllCorners(column, row, grid.IsEdgeIncluded));
        overlap = Mesh(InSlice, (column, row) => AllCorners(column, row, grid.IsEdgeIncluded));
        strips = [.. grid.DrawnBands.Select(Strip).OfType<SKVertices>()];
        stripPaint = RampPaint(grid.Gamma);

        SKPoint InSlice(int column, int row) => slice.Location + MP_ScreenGrid.ToPixel(MP_ScreenGrid.Uv(column, row), slice.Size);
    }

    public void Draw(SKCanvas canvas, SKImage picture)
    {
        using var shader = picture.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Smooth);
        // Only cells outside the drawn bands get the compensation; the overlap gets the shift
        // alone.
        DrawPicture(canvas, centre, shader, grid.Shift + grid.Compensation);
        DrawPicture(canvas, overlap, shader, grid.Shift);
        // Strips come last because they lie over the picture. Where two bands cross in a corner,
        // both darken it.
        foreach (var strip in strips)
            canvas.DrawVertices(strip, SKBlendMode.Src, stripPaint);
    }

    public void Dispose()
    {
        centre?.Dispose();
        overlap?.Dispose();
        Array.ForEach(strips, strip => strip.Dispose());
        stripPaint.Dispose();
    }

    private static void DrawPicture(SKCanvas canvas, SKVertices? mesh, SKShader picture, Vector3 offset)
    {
        if (mesh is null)
            return;

        using var uniforms = new SKRuntimeEffectUniforms(AddOffset) { ["offset"] = new[] { offset.X, offset.Y, offset.Z } };
        using var children = new SKRuntimeEffectChildren(AddOffset) { ["picture"] = picture };
        using var shader = AddOffset.ToShader(uniforms, children);
        // Src replaces what is beneath, which suits the opaque result of the shader.
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.Src };
        canvas.DrawVertices(mesh, SKBlendMode.Src, paint);
    }

    private static SKPaint RampPaint(float gamma)
    {
        // One row of black pixels whose opacity follows the blend curve. The paint keeps the
        // default blend mode, so an alpha of 128 roughly halves the picture under it.
        using var ramp = new SKBitmap(MP_Edge.RampLength, 1)
        {
            Pixels = [.. MP_Edge.Alphas(gamma).Select(SKColors.Black.WithAlpha)],
        };
        using var shader = ramp.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Smooth);
        return new SKPaint { Shader = shader };
    }

    /// <summary>
    /// A cell counts only if all four corners do, so a cell that merely touches a band's inner line
    /// from outside stays out.
    /// </summary>
    private static bool AllCorners(int column, int row, Func<int, int, bool> holds) =>
        holds(column, row) && holds(column + 1, row) && holds(column, row + 1) && holds(column + 1, row + 1);

    /// <summary>
    /// The texture x runs from 0 at the inner line to 256 at the border. For LEFT with a blend
    /// count of 4, column 12 gives 0, column 14 gives 128 and column 16 gives 256; y stays in the
    /// middle of the one-pixel row. With a blend count of 0 no cell has all corners in the band, so
    /// the division is never reached and the strip is null.
    /// </summary>
    private SKVertices? Strip(EDGE_WAY band) => Mesh(
        (column, row) =>
            new SKPoint(MP_Edge.RampLength * (1 - (float)MP_Edge.CellsFromBorder(band, column, row) / grid.BlendCount), 0.5f),
        (column, row) => AllCorners(column, row, (i, j) => grid.IsInBand(band, i, j)));

    /// <summary>Two triangles for each chosen cell, which is named by its bottom left point; null without any.</summary>
    private SKVertices? Mesh(Func<int, int, SKPoint> texel, Func<int, int, bool> hasCell)
    {
        (int Column, int Row)[] corners =
        [
            .. from cell in MP_ScreenGrid.Places
               let i = cell.Column
               let j = cell.Row
               where i < MP_ScreenGrid.COL && j < MP_ScreenGrid.ROW && hasCell(i, j)
               from corner in new[] { (i, j), (i, j + 1), (i + 1, j + 1), (i, j), (i + 1, j + 1), (i + 1, j) }
               select corner,
        ];
        // Positions and texture coordinates come from the same corner list, so they pair up by
        // index.
        return corners.Length == 0 ? null : SKVertices.CreateCopy(
            SKVertexMode.Triangles,
            Array.ConvertAll(corners, corner => MP_ScreenGrid.ToPixel(grid[corner.Column, corner.Row], display)),
            Array.ConvertAll(corners, corner => texel(corner.Column, corner.Row)),
            colors: null);
    }
}
