using Velmora.Room.Clients;

namespace Velmora.Room.SwitchDesigner;

/// <summary>One controller of a design as a device shows it, scaled to fit.</summary>
internal sealed class DesignPreview : Widget
{
    // Texts are rounded down to whole sizes on a screen this many times smaller than the device's.
    private const float FontDivisor = 2.4f;

    private readonly ScaledGrid grid;

    public DesignPreview() => grid = Add(new ScaledGrid());

    /// <summary>How many of the shown switches have no cell.</summary>
    public long Overflow =>
        grid.Layout is { } layout ? Math.Max(0, grid.Children.Count - new GridGeometry(layout, grid.IsPortrait).Cells) : 0;

    /// <param name="wrap">Makes a control around a switch's face. Without it the preview is only a picture.</param>
    public void Show(SwitchDesign design, int controller, bool portrait = false, Func<DesignSwitch, SwitchFace, Widget>? wrap = null)
    {
        var publication = new DesignPublication(design);
        var layout = publication.Controller(controller);
        float fontSize = (int)(layout.fontSize / FontDivisor) * FontDivisor;
        var faces = publication.SwitchesOf(controller).Select(infos => new SwitchFace(infos, layout, fontSize));
        (grid.Layout, grid.IsPortrait) = (layout, portrait);
        grid.Children = [.. design.Controllers[controller].ShownSwitches.Zip(faces, wrap ?? ((_, face) => face))];
        InvalidateLayout();
    }

    protected override void ArrangeContent(SKRect inner) => grid.Place(inner.AspectFit(grid.Device));

    private sealed class ScaledGrid : SwitchGrid
    {
        public SKSize Device => SwitchScreen.GridSize(IsPortrait);

        protected override float Zoom => Math.Max(1, Bounds.Width) / Device.Width;
    }
}
