/*
 * Offers seven sliders for the calibration's active display: three for the shift, three for the
 * compensation and one for the gamma. Values flow both ways: a slider's OnChanged writes to the
 * calibration, and Refresh reads the active grid back into the sliders. Refresh looks up the
 * active grid anew each time, so the same sliders follow a switch to another display.
 */
using System.Numerics;

namespace Velmora.Room.Mapping;

/// <summary>Sliders for the colour offsets and the blend gamma of the active display.</summary>
internal sealed class ColorWindow : Card
{
    /// <summary>
    /// SliderRow fills this list, and Refresh reaches only the sliders in it.
    /// </summary>
    private readonly List<(Slider Slider, Func<MP_ScreenGrid, float> Value)> sliders = [];
    private readonly Calibration calibration;

    public ColorWindow(Calibration calibration)
    {
        this.calibration = calibration;
        Width = 640;
        AlignX = AlignY = Align.Start;
        Offset = new SKPoint(20, 20);
        Border = Theme.Outline;
        Gap = 0;
        Children =
        [
            new DragHandle(this) { Children = [Label.Heading("RGB & Gamma")] },
            .. ChannelRows("", 1, grid => grid.Shift, calibration.SetShift),
            .. ChannelRows("C_", 0.5f, grid => grid.Compensation, color => calibration.Active.Compensation = color),
            SliderRow("Gamma", 0, 1, grid => grid.Gamma, calibration.SetGamma),
            new Button("Reset All") { AlignX = Align.End, OnClick = calibration.ResetColors },
        ];
    }

    public void Refresh() => sliders.ForEach(entry => entry.Slider.Value = entry.Value(calibration.Active));

    /// <summary>
    /// A colour is set as a whole: moving G takes the active display's present colour, replaces
    /// element 1 and keeps red and blue. The query is lazy and each SliderRow call registers a
    /// slider, so the result must be enumerated once only.
    /// </summary>
    private IEnumerable<Row> ChannelRows(string prefix, float range, Func<MP_ScreenGrid, Vector3> color, Action<Vector3> set) =>
        "RGB".Select((name, channel) => SliderRow(
            prefix + name,
            -range,
            range,
            grid => color(grid)[channel],
            value => set(color(calibration.Active).WithElement(channel, value))));

    private Row SliderRow(string caption, float min, float max, Func<MP_ScreenGrid, float> value, Action<float> set)
    {
        var readOut = new Label { Width = 64, TextX = Align.End, Color = Theme.Muted };
        var slider = new Slider(min, max, 0.001f) { Caption = caption, Grow = 1, OnChanged = set };
        slider.Moved += () => readOut.Text = slider.Value.ToText("0.000");
        sliders.Add((slider, value));
        return new Row { Children = [new Label(caption) { Width = 72 }, slider, readOut] };
    }
}
