/*
 * Measures how long a redraw takes when the window is full of picture tiles and labels. The page
 * is built once, and each of the 200 timed rounds then invalidates the main window and draws it,
 * so building the page and its pictures stays out of the figure.
 */
using Velmora.Engine.Graphics;

namespace Velmora.Bench;

internal sealed class Drawing : IBenchmark
{
    public IEnumerable<Figure> Run() => [FullScreenOfTiles()];

    private static Figure FullScreenOfTiles()
    {
        using var program = new Driver();
        program.Show(() => new Row
        {
            Padding = 16,
            Children =
            [
                new Grid
                {
                    // Ten columns by six lines hold the 60 tiles. The 150 labels of the figure's
                    // name are their 60 titles and the 90 below.
                    Columns = 10,
                    Lines = 6,
                    Grow = 4,
                    AlignY = Align.Fill,
                    Children = [.. Enumerable.Range(0, 60).Select(i => new PictureTile($"Picture {i}", Photo(i)))],
                },
                new Grid { Columns = 3, Grow = 1, Children = [.. Enumerable.Range(0, 90).Select(i => new Label($"Label {i}"))] },
            ],
        });
        return new Figure("Drawing 60 picture tiles and 150 labels", Figure.Time(200, _ =>
        {
            program.Host.MainWindow.Invalidate();
            program.Host.DrawNow();
        }), "ms", AtMost: 16);
    }

    /// <summary>
    /// Seeds 0 to 59 give hues 0 to 354 in steps of 6, so no two tiles share a picture.
    /// </summary>
    private static Picture Photo(int seed)
    {
        using var surface = SKSurface.Create(new SKImageInfo(384, 216, SKColorType.Bgra8888, SKAlphaType.Opaque));
        surface.Canvas.FillBox(SKRect.Create(384, 216), new Fill(SKColor.FromHsv(seed * 6, 80, 90), SKColors.Navy, seed * 10));
        return Picture.Of(surface.Snapshot());
    }
}
