/*
 * Shows the operator the calibration's message, the key help and the colour window, and decides
 * what is visible from the calibration alone. The constructor builds the three panels once, and
 * Refresh then copies the calibration's state into them. MP_MultiScreen calls Refresh after the
 * keys and the mouse have acted, so what they changed shows in the same frame.
 */
namespace Velmora.Room.Mapping;

/// <summary>The operator's message line, help and colour window. They lie over the mapped picture and are not warped.</summary>
internal sealed class CalibrationView : Stack
{
    /// <summary>
    /// Plain text, bound to nothing: the keys act in CalibrationKeys and the mouse in
    /// MP_MultiScreen, so a changed key needs its line changed here too.
    /// </summary>
    private static readonly string[] HelpLines =
    [
        "F1: show help or not ",
        "F2: show color panel or not ",
        "H: hide grid or not",
        "W/S/A/D : choose control point ",
        "Up/Left/Down/Right : move control point ",
        " (Press Shift to speed up and Alt to slow)",
        "M: change grid move way ",
        "R/G/B: change screen color, Up/Down change color value ",
        "num 1-num4: open blend area(left/right/top/bottom)",
        "-,=: adjust blend area gamma. ",
        "Mouse click: choose screen ",
        "Tab: switch screen ",
        "T: testing screen ",
        "C: Change blend area count [0,7], need restart software. ",
        "F5: save all data",
        "F8: load default grid ",
    ];

    private readonly Calibration calibration;
    private readonly Label message = new() { Size = Theme.TitleText };
    private readonly Card messageCard;
    private readonly Card help;
    private readonly ColorWindow colorWindow;

    public CalibrationView(Calibration calibration)
    {
        this.calibration = calibration;
        Children =
        [
            messageCard = new Card { AlignX = Align.Start, AlignY = Align.End, Offset = new SKPoint(40, -100), Children = [message] },
            help = new Card
            {
                AlignX = Align.End,
                AlignY = Align.Start,
                Offset = new SKPoint(-20, 20),
                Padding = 4 * Theme.Gap,
                Children = [.. HelpLines.Select(line => new Label(line) { Size = 24 })],
            },
            colorWindow = new ColorWindow(calibration),
        ];
        Refresh();
    }

    public void Refresh()
    {
        message.Text = calibration.Message;
        // An empty message hides the whole card, not just its text.
        messageCard.Visible = message.Text.Length > 0;
        help.Visible = calibration.ShowHelp;
        colorWindow.Visible = calibration.ShowColorPanel;
        // Hidden sliders may be out of date; the call that shows the window also brings them up to
        // date.
        if (colorWindow.Visible)
            colorWindow.Refresh();
    }
}
