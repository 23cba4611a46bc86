using Velmora.Room.Net;

namespace Velmora.Room.Clients;

/// <summary>Where a controller layout puts its switches: line by line from the top left.</summary>
public sealed class GridGeometry(SwitchControllerSettings layout, bool portrait)
{
    public int Lines { get; } = Math.Max(1, portrait ? layout.PortraitLines : layout.LandscapeLines);

    public int Columns { get; } = Math.Max(1, portrait ? layout.PortraitCollumns : layout.LandscapeCollumns);

    /// <summary>Switches beyond this number lie below the screen.</summary>
    public long Cells => (long)Lines * Columns;

    public SKRect Cell(int index, SKSize area)
    {
        float width = Share(area.Width - layout.PaddingLeft - layout.PaddingRight, layout.SpacingX, Columns);
        float height = Share(area.Height - layout.PaddingTop - layout.PaddingBottom, layout.SpacingY, Lines);
        var (line, column) = Math.DivRem(index, Columns);
        return SKRect.Create(
            layout.PaddingLeft + column * (width + layout.SpacingX), layout.PaddingTop + line * (height + layout.SpacingY), width, height);
    }

    private static float Share(float length, float spacing, int count) => Math.Max(0, (length - spacing * (count - 1)) / count);
}
