/*
 * Lays its children out in the cells of a GridGeometry, child 0 at the top left, and paints the
 * layout's background behind them. Setting the layout or the orientation leads to ArrangeContent,
 * which works in device units and scales the result to the canvas.
 */
using Velmora.Room.Net;

namespace Velmora.Room.Clients;

/// <summary>The background of a controller layout, with one child in each of its cells.</summary>
public class SwitchGrid : Widget
{
    public SwitchGrid() => Clip = true;

    public SwitchControllerSettings? Layout
    {
        get;
        set
        {
            Relayout(ref field, value);
            Background = value is { GradientBackground: true }
                ? new Fill(value.GradientBackground1, value.GradientBackground2, value.GradientBackgroundAngle)
                : value?.BackgroundColor;
        }
    }

    public bool IsPortrait { get; set => Relayout(ref field, value); }

    /// <summary>Canvas units for one unit of the device's screen.</summary>
    protected virtual float Zoom => 1;

    protected override SKSize MeasureContent(SKSize room) => SKSize.Empty;

    protected override void ArrangeContent(SKRect inner)
    {
        if (Layout is null)
            return;

        var geometry = new GridGeometry(Layout, IsPortrait);
        var toCanvas = SKMatrix.CreateScaleTranslation(Zoom, Zoom, inner.Left, inner.Top);
        // The faces need the zoom before they are placed, because their arranging derives margins
        // and text sizes from it.
        foreach (var face in Descendants<SwitchFace>())
            face.Zoom = Zoom;
        // At zoom 0.5, 640 canvas units count as 1280 device units; the cell is then halved and
        // moved to the inner corner.
        foreach (var (index, child) in LaidOut.Index())
            child.Place(toCanvas.MapRect(geometry.Cell(index, new SKSize(inner.Width / Zoom, inner.Height / Zoom))));
    }
}
