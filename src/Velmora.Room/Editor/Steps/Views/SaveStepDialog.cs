/*
 * Opens with the selected step's name filled in and marked, ready to be typed over, and posts the
 * entered name as the SaveAs message. Save, reached by the button or by submitting the field,
 * closes the dialog before it posts; Cancel closes it without posting.
 */
namespace Velmora.Room.Editor;

/// <summary>Asks for the name under which the selected step is kept among the room's saved steps.</summary>
internal sealed class SaveStepDialog : Modal
{
    private readonly StepSelection selection;
    private readonly TextField name;

    public SaveStepDialog(StepSelection selection)
        : base($"Save {selection.Noun} as")
    {
        this.selection = selection;
        name = new TextField { Width = 440, OnSubmit = _ => Save() };
        Body =
        [
            Label.Hint($"A saved {selection.Noun} can be loaded into any app, so its media must come from the media library."),
            new Captioned("Name", name),
        ];
        Buttons =
        [
            new Button("Cancel") { OnClick = Close },
            new Button("Save", "check") { Style = ButtonStyle.Primary, OnClick = Save },
        ];
    }

    public void Show()
    {
        Open();
        // Set on each opening, so text left from a cancelled dialog does not come back.
        name.Text = selection.Step?.Name ?? "";
        name.Activate();
        name.SelectAll();
    }

    private void Save()
    {
        Close();
        MainUIManager.Post(selection.Ids.SaveAs, name.Text);
    }
}
