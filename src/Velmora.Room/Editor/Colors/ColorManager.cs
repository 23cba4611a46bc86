/*
 * Edits a plain colour, a lamp's HSV colour or a gradient in one modal dialog and hands the result
 * to a callback. Each Open overload loads the pickers and then calls Show, which keeps the
 * callback, sets what is visible and opens the dialog. While the user edits, Refresh only redraws
 * the preview; the callback waits for the "ApplyColor" message. The overloads share the pickers
 * and the one apply field, so a new opening replaces what the last one left there.
 */
namespace Velmora.Room.Editor;

/// <summary>The one dialog for every colour that a user can choose. Whoever opens it says what "Apply" does.</summary>
public sealed class ColorManager : Singleton<ColorManager>
{
    private const float PickerWidth = 480;

    private readonly ColorPicker normalColor = new();
    private readonly ColorPicker gradientColor1 = new();
    private readonly ColorPicker gradientColor2 = new();
    private readonly OnOffSwitch gradientSwitch = new();
    private readonly Slider gradientAngle = new(-180, 180);
    private readonly Stack preview = new() { Height = Theme.Target, Grow = 1, Radius = Theme.Radius, Border = Theme.Outline };
    private readonly Captioned gradientRow;
    private readonly Captioned angleRow;
    private readonly Modal dialog;
    private Action? apply;

    public ColorManager()
    {
        // A picker raises OnChanged for the user's edits only, not when its Color or Hsv is set
        // from code. Loading the pickers therefore does not run Refresh, and Show has to call it.
        normalColor.OnChanged = gradientColor1.OnChanged = gradientColor2.OnChanged = Refresh;
        gradientSwitch.OnChanged = _ => Refresh();
        gradientAngle.OnChanged = _ => Refresh();
        gradientRow = new Captioned("Gradient", gradientSwitch) { Width = 160 };
        angleRow = new Captioned("Angle", gradientAngle);
        dialog = new Modal("")
        {
            Body =
            [
                new Row { Gap = 3 * Theme.Gap, Children = [gradientRow, preview] },
                new Row { Gap = 4 * Theme.Gap, Children = [normalColor, gradientColor1, gradientColor2] },
                angleRow,
            ],
            Buttons =
            [
                new ButtonSender("Cancel", "", "CancelColor"),
                new ButtonSender("Apply", "check", "ApplyColor") { Style = ButtonStyle.Primary },
            ],
        };
        Add(Application.CreateCanvas(CanvasOrder.OverRoom, dialog));

        this.On("CancelColor", _ => dialog.Close());
        this.On("ApplyColor", _ => Apply());

        // What the dialog was opened for may be gone with the app.
        if (SceneUI.Existing is { } room)
            this.WhileLive(() => room.AppChanged += dialog.Close, () => room.AppChanged -= dialog.Close);
    }

    /// <summary>
    /// Reads the plain colour and both gradient colours whichever way the switch stands, so the
    /// form that is not in use is handed back too.
    /// </summary>
    private ColorChoice Choice =>
        new(normalColor.Color, gradientSwitch.IsOn, gradientColor1.Color, gradientColor2.Color, gradientAngle.Value);

    /// <summary>Says why there is nothing to choose a colour for.</summary>
    public static void Refuse(string reason) => LoadingScreen.Instance.AddNotification("Color Assignment", reason);

    /// <summary>A plain colour. Store it with <see cref="HexColor.ToRgb"/>.</summary>
    public void Open(string title, SKColor current, Action<SKColor> applied)
    {
        normalColor.Color = current;
        // The callback reads the picker when it runs, so it gets the colour as edited and not the
        // one that was passed in.
        Show(title, hsv: false, gradient: null, () => applied(normalColor.Color));
    }

    /// <summary>A lamp's colour, in whole degrees and percentages.</summary>
    public void Open(string title, Hsv current, Action<Hsv> applied)
    {
        // Set as Hsv and not through Color, because a grey or black would lose its hue on the way
        // through RGB.
        normalColor.Hsv = current;
        Show(title, hsv: true, gradient: null, () =>
            applied(
                new Hsv(MathF.Round(normalColor.Hsv.Hue), MathF.Round(normalColor.Hsv.Saturation), MathF.Round(normalColor.Hsv.Value))));
    }

    /// <summary>A plain colour or a gradient.</summary>
    public void Open(string title, ColorChoice current, Action<ColorChoice> applied)
    {
        (normalColor.Color, gradientColor1.Color, gradientColor2.Color) = (current.Plain, current.First, current.Second);
        // Brings any angle into the slider's range of -180 to 180: 270 becomes -90, and 180 stays
        // 180.
        gradientAngle.Value = MathF.IEEERemainder(current.Angle, 360);
        // IsGradient is passed even when it is false, which shows the switch turned off; only null
        // hides its row.
        Show(title, hsv: false, current.IsGradient, () => applied(Choice));
    }

    /// <param name="gradient">Null where a gradient is not on offer.</param>
    private void Show(string title, bool hsv, bool? gradient, Action applied)
    {
        (dialog.Title, apply) = (title, applied);
        (gradientRow.Visible, gradientSwitch.IsOn) = (gradient is not null, gradient is true);
        (normalColor.IsHsv, gradientColor1.IsHsv, gradientColor2.IsHsv) = (hsv, false, false);
        Refresh();
        dialog.Open();
    }

    private void Refresh()
    {
        normalColor.Visible = !gradientSwitch.IsOn;
        gradientColor1.Visible = gradientColor2.Visible = angleRow.Visible = gradientSwitch.IsOn;
        // A gradient shows two pickers side by side, so the card has room for 960 instead of 480,
        // plus the gaps.
        dialog.CardWidth = PickerWidth * (gradientSwitch.IsOn ? 2 : 1) + 10 * Theme.Gap;
        preview.Background = Choice.Fill;
    }

    private void Apply()
    {
        // "ApplyColor" comes over the bus and may arrive while the dialog is closed. The last
        // callback is still stored then and must not run again.
        if (!dialog.IsOpen)
            return;

        // Closed before the callback runs, so that a callback which opens the dialog again does
        // not have it shut behind it.
        dialog.Close();
        apply?.Invoke();
    }
}
