/*
 * Represents one step in the list by its picture, name, trigger and state. Refresh derives these
 * from the step and the selection, and swaps the name label for a text field on the selected tile.
 * Renaming writes to the step directly and saves, whereas duplicating and deleting are posted as
 * messages with the step's Uid, deleting only after a confirmation.
 */
namespace Velmora.Room.Editor;

/// <summary>The tile of a step or overlay step. While it is selected, its name can be edited.</summary>
internal sealed class SceneMainScript : Toggle, IListEntry
{
    private readonly StepSelection selection;
    private readonly IAppStep step;
    private readonly StepPreview preview;
    private readonly Label name = new() { Bold = true, MinHeight = 32 };
    private readonly TextField nameField;
    private readonly Label trigger = Badge(Theme.Muted);
    private readonly Label disabled = Badge(Theme.Warning);
    private readonly Mark mark = Mark.OnPicture(Align.Start, 2);

    public SceneMainScript(StepSelection selection, IAppStep step)
    {
        (this.selection, this.step) = (selection, step);
        Style = ButtonStyle.Tile;
        Padding = new Insets(10, 6, 4, 6);
        preview = new StepPreview { Width = 104, Height = 60 };
        preview.Add(mark);
        nameField = new TextField { Bold = true, Tooltip = "Name", OnCommitted = RenameScene };
        nameField.Padding = new Insets(Theme.Gap, 0);
        disabled.Text = "Disabled";

        Add(new Row
        {
            Gap = 0,
            Children =
            [
                preview,
                new Column
                {
                    Grow = 1,
                    Gap = 4,
                    Padding = new Insets(12, 0, 4, 0),
                    Children = [name, nameField, new Row { Gap = 4, Children = [trigger, disabled] }],
                },
                new ButtonSender("", "copy", selection.Ids.Duplicate, step.Uid)
                {
                    Tooltip = "Duplicate",
                    Style = ButtonStyle.Quiet,
                },
                new Button(icon: "trash-2") { Tooltip = "Delete", Style = ButtonStyle.Quiet, OnClick = DeleteScene },
            ],
        });
    }

    /// <summary>
    /// Only selects the step. IsOn is set by Refresh from the selection, so pressing the selected
    /// tile again does not turn it off here.
    /// </summary>
    public override void Activate() => selection.Select(step);

    public void Refresh()
    {
        // Compares references, so two steps with the same name are told apart.
        IsOn = selection.Step == step;
        Tooltip = name.Text = step.Name;
        (name.Visible, nameField.Visible) = (!IsOn, IsOn);
        // A redraw during typing must not put the old name back, so the field is refilled only
        // without the focus.
        if (!nameField.IsFocused)
            nameField.Text = step.Name;
        (trigger.Text, trigger.Visible, disabled.Visible) = (step.Input, step.Input.Length > 0, step.Disabled);
        preview.Show(step);
        mark.Reason = ElementProblems.OfStep(step, selection.MonitorCount);
        // Dims only the picture; the name and the buttons of a disabled step stay as they are, and
        // it can still be selected.
        preview.Opacity = step.Disabled ? 0.4f : 1;
    }

    private static Label Badge(SKColor color) =>
        new() { Size = Theme.SmallText, Color = color, Border = Theme.Outline, Radius = 6, Padding = new Insets(6, 1) };

    private void RenameScene(string text)
    {
        step.Name = text;
        selection.Save();
    }

    /// <summary>
    /// Only asks. AcceptDeleteScene is handed over as the callback that goes on with the deletion.
    /// </summary>
    private void DeleteScene() => LoadingScreen.Instance.AddModalWindow(
        "Delete Warning", $"Are you sure you want to delete {step.Name} ?", "Delete", "Cancel", AcceptDeleteScene);

    private void AcceptDeleteScene()
    {
        // A tablet may have loaded another app meanwhile, in which the identifier means another step.
        if (selection.Steps.Contains(step))
            MainUIManager.Post(selection.Ids.Delete, step.Uid);
    }
}
