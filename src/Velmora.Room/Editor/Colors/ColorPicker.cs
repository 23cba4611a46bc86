/*
 * Holds one colour as an Hsv and shows it in a shade square, in sliders with number fields and as
 * hex text. Input from any of these goes through Edit, which sets Hsv and then raises OnChanged.
 * Setting Hsv or Color from outside updates the controls without raising it. Refresh is the one
 * place that writes the value back to the controls.
 */
namespace Velmora.Room.Editor;

/// <summary>One colour, edited by eye, by its channels (RGB or HSV) or as a hex text.</summary>
internal sealed class ColorPicker : Column
{
    /// <summary>
    /// Channel adds one entry for each channel while the constructor runs. Hidden channels are
    /// updated as well, so IsHsv can switch between them without a refresh.
    /// </summary>
    private readonly List<Action> readOuts = [];
    private readonly ShadeSquare shades;
    private readonly TextField hex = new()
    {
        Width = 128,
        Accepts = typed => typed.Value == '#' || (typed.IsAscii && char.IsAsciiHexDigit((char)typed.Value)),
    };
    private readonly Column rgbChannels;
    private readonly Column hsvChannels;

    public ColorPicker()
    {
        Grow = 1;
        AlignY = Align.Start;
        Gap = 4;
        shades = new ShadeSquare(Edit) { Height = 160 };
        // While typing, only six digits count: "#FF88" changes nothing yet, "#FF8800" does.
        hex.OnChanged = text => EditIf(text.TrimStart('#').Length == 6, text);
        hex.OnCommitted = text =>
        {
            // On commit any length is tried. A text that does not parse leaves the colour alone,
            // and the Refresh that follows puts the current colour back once the field has lost
            // the focus.
            EditIf(true, text);
            Refresh();
        };
        rgbChannels = new Column
        {
            Gap = 4,
            Children =
            [
                Channel("Red", 255, () => Color.Red, level => Hsv.Of(Color.WithRed((byte)level))),
                Channel("Green", 255, () => Color.Green, level => Hsv.Of(Color.WithGreen((byte)level))),
                Channel("Blue", 255, () => Color.Blue, level => Hsv.Of(Color.WithBlue((byte)level))),
            ],
        };
        hsvChannels = new Column
        {
            Gap = 4,
            Children =
            [
                Channel("Saturation", 100, () => Hsv.Saturation, level => Hsv with { Saturation = level }),
                Channel("Brightness", 100, () => Hsv.Value, level => Hsv with { Value = level }),
            ],
        };
        Children =
        [
            shades,
            Channel("Hue", 360, () => Hsv.Hue, level => Hsv with { Hue = level }, track: level => new Hsv(level, 100, 100)),
            rgbChannels,
            hsvChannels,
            new Captioned("Hex", hex),
        ];
    }

    public Hsv Hsv
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    public SKColor Color { get => Hsv.Color; set => Hsv = Hsv.Of(value); }

    public bool IsHsv { set => (rgbChannels.Visible, hsvChannels.Visible) = (!value, value); }

    public Action? OnChanged { get; set; }

    /// <summary>
    /// The value is set first, so that a handler of OnChanged already reads the new colour.
    /// </summary>
    private void Edit(Hsv color)
    {
        Hsv = color;
        OnChanged?.Invoke();
    }

    private void EditIf(bool complete, string text)
    {
        if (complete && HexColor.Parse(text) is { } color)
            Edit(Hsv.Of(color));
    }

    /// <summary>
    /// A field that has the focus is left as it is, or the text would change under the user's
    /// typing.
    /// </summary>
    private void Refresh()
    {
        shades.Color = Hsv;
        readOuts.ForEach(show => show());
        if (!hex.IsFocused)
            hex.Text = Color.ToRgb().ToUpperInvariant();
    }

    /// <param name="with">The colour with this channel at a level.</param>
    private Row Channel(string name, int max, Func<float> level, Func<float, Hsv> with, Func<float, Hsv>? track = null)
    {
        // The function reads the current colour when the slider moves, so the other channels keep
        // their latest levels.
        var slider = new Slider(0, max) { Caption = name, Grow = 1, OnChanged = value => Edit(with(value)) };
        var number = new InputfieldInteger(0, max) { Caption = name, Width = 80 };
        // An emptied field counts as 0.
        number.OnChanged = _ => Edit(with(number.Value ?? 0));
        readOuts.Add(() =>
        {
            slider.Value = level();
            // Seven evenly spaced stops, for hue 0, 60, 120 and so on to 360. Hue brings its own
            // track at full saturation and value, since a grey would otherwise give a grey track.
            slider.Track = [.. Enumerable.Range(0, 7).Select(stop => (track ?? with)(max * stop / 6f).Color)];
            if (!number.IsFocused)
                number.Value = (int)MathF.Round(level());
        });
        return new Row { Children = [new Label(name) { Width = 96 }, slider, number] };
    }
}
