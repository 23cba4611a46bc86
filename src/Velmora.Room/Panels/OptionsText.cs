/*
 * Edits a text for one monitor, with a small preview beside it. The rows store their values in the
 * options, and Show draws the preview from these. The colour takes a longer way: a click on the
 * swatch posts a message, its handler opens the colour dialog, and the chosen colour is written to
 * the element itself.
 */
using Velmora.Engine.Text;
using Velmora.Room.Editor;
using Velmora.Room.Playback;

namespace Velmora.Room.Panels;

public sealed class OptionsText : OptionPanel
{
    private const string DefaultFont = "Arial";
    private const string ChooseColor = "AssignSceneTextColor";

    public OptionsText(StepSelection selection)
        : base(selection, ElementTypes.Text, "Text")
    {
        var text = MainText("Text to show", "TextToShow", "Type what this monitor should show", ElementName);
        var preview = Bound(new TextPreview(), box => box.Show(selection, Options));
        var warning = text.Add(Label.Hint("The text has the colour of the background. Choose another text colour to see it."));
        warning.Color = Theme.Warning;
        // IsLost goes by the text, picture and colours that Show last gave the preview, so it
        // holds only once Show has run for the current options.
        Bound(warning, _ => warning.Visible = preview.IsLost);
        (text.Grow, text.AlignY) = (1, Align.Start);
        Main = new Row { Gap = 2 * Theme.Gap, Children = [text, preview] };
        Rows =
        [
            Number("Font size", "FontSize", blank: 100),
            Alignment(),
            Font(),
            Color(),
            Flag("Keep during later steps", "OverplayText"),
            Flag("For this step only", "ScreenOnly"),
            Delay(),
        ];
        this.On(ChooseColor, _ => OpenColorDialog());
    }

    /// <summary>
    /// Monitors count from 0 but names from 1: monitor 0 gives "Text1".
    /// </summary>
    private static string ElementName(StepPlace place) => "Text" + (place.Monitor + 1).ToText();

    private Captioned Color() =>
        new("Text colour", Bound(new ColorReciever { OnClick = () => MainUIManager.Post(ChooseColor) }, swatch =>
            (swatch.Color, swatch.Enabled) = (TextPreview.ColorOf(Options.Element), Options.Element is not null)));

    /// <summary>
    /// Looks the element up again for each colour, since it may be gone by the time the dialog
    /// answers.
    /// </summary>
    private void OpenColorDialog() => ColorManager.Instance.Open("Text colour", TextPreview.ColorOf(Options.Element), color =>
        Edit(_ => Options.Element?.AddElementData(TextPreview.ColorKey, color.ToRgb())));

    private Captioned Alignment()
    {
        // Code 4 is "Centre": RetAlignment puts it in column 4 % 3 = 1 and row 4 / 3 = 1. The list
        // index is the stored code, so the order of AlignmentNames must not change.
        Options.Declare("Alignment", "4");
        var list = new Dropdown(ActionManager.AlignmentNames) { Width = 220, OnChanged = index => Send("Alignment", index.ToText()) };
        return new Captioned("Alignment", Bound(list, _ => list.SelectedIndex = Numbers.ParseInt(Options["Alignment"]) ?? 4));
    }

    // A font that this machine lacks stays chosen, since the app may come from or go to one that has it.
    private Captioned Font()
    {
        Options.Declare("Font", DefaultFont);
        var list = new Dropdown { Width = 220 };
        // Stores the name, not the index, because the list depends on the fonts of the machine.
        list.OnChanged = _ => Send("Font", list.SelectedText);
        return new Captioned("Font", Bound(list, _ =>
        {
            // Union drops duplicates, so the default and the stored font are added only if
            // missing. The items come first so that the selected text is among them.
            list.Items = [.. Fonts.Names.Union([DefaultFont, Options["Font"]])];
            list.SelectedText = Options["Font"];
        }));
    }
}
