/*
 * Draws one step of the selected switch's sequence as a row that can be selected, with toggles for
 * press and release and buttons to choose a target and to delete. The row knows its step by index,
 * and all its changes go through editor.Edit, so that the other views follow. SequenceView creates
 * the rows and passes in one picker that they share.
 */
using static Velmora.Model.Enums;

namespace Velmora.Room.SwitchDesigner;

/// <summary>The row of one step of the selected command button.</summary>
internal sealed class SequenceElement : Toggle
{
    private static readonly SKColor OnColor = new(0xFF, 0x5A, 0x00);
    private static readonly SKColor OffColor = new(0x3B, 0x3B, 0x3B);

    private readonly SwitchDesignSettingsManager editor;
    private readonly CommandSequence sequence;
    /// <summary>
    /// Index into the sequence, counted from 0; the row shows it plus one. It holds only until
    /// steps are moved or removed, after which the rows must be made again.
    /// </summary>
    private readonly int id;

    /// <summary>
    /// The editor must have a selected switch with a sequence, and id must lie within it; neither
    /// is checked.
    /// </summary>
    public SequenceElement(SwitchDesignSettingsManager editor, int id, SequenceTargetPicker picker)
    {
        (this.editor, this.id, sequence) = (editor, id, editor.SelectedSwitch!.Sequence!);
        // Read once, so the row shows the step as it was when the row was made.
        var step = sequence[id];
        Style = ButtonStyle.Tile;
        IsOn = editor.SelectedElement == id;
        OnChanged = on => editor.Edit(() => editor.SelectedElement = on ? id : null);
        Children =
        [
            new Row
            {
                Padding = new Insets(12, 0, Theme.Gap, 0),
                Gap = 4,
                Children =
                [
                    new Label($"{(id + 1).ToText()}.") { Color = Theme.Muted, MinWidth = 24 },

                    // Each colour lies on the ground that it can be read on.
                    new Label(SequenceTarget.Of(step)?.Name ?? "None")
                    {
                        Grow = 1,
                        Bold = step.IsOn,
                        Color = step.IsOn ? OnColor : OffColor,
                        Background = step.IsOn ? Theme.Page : Theme.Muted,
                        Radius = Theme.Radius,
                        Padding = Theme.Gap,
                    },
                    Moment("Press", SwitchInputType.Click, step.OnPress),
                    Moment("Release", SwitchInputType.Release, step.OnRelease),
                    new Button(icon: "pencil")
                    {
                        Tooltip = "Choose what it plays",
                        Style = ButtonStyle.Quiet,
                        OnClick = () => picker.Open(step, target => Change(target.PutInto(step))),
                    },
                    new Button(icon: "trash-2")
                    {
                        Tooltip = "Delete sequence step",
                        Style = ButtonStyle.Quiet,
                        OnClick = DeleteSequenceElement,
                    },
                ],
            },
        ];

        // Turning a toggle on hands its own moment to PlayedOn, and turning it off hands over
        // null. The resulting step is written back by Change.
        Toggle Moment(string text, SwitchInputType moment, bool isOn) =>
            new(text) { TextSize = Theme.SmallText, IsOn = isOn, OnChanged = on => Change(step.PlayedOn(on ? moment : null)) };
    }

    /// <summary>
    /// Stores the step at this row's index and selects the row in the same edit, so the views are
    /// not refreshed between the two.
    /// </summary>
    private void Change(SequenceStep step) => editor.Edit(() => (sequence[id], editor.SelectedElement) = (step, id));

    private void DeleteSequenceElement()
    {
        // Kept from the time of the question, so that Delete can tell whether the sequence has
        // changed length before the answer.
        int count = sequence.Count;
        LoadingScreen.Instance.AddModalWindow(
            "Delete Sequence Element", "Are you sure you want to delete selected Sequence Element?", "Delete", "Cancel",
                () => editor.Edit(Delete));

        void Delete()
        {
            // A double click asks twice; by the second answer the index is another step's.
            if (sequence.Count != count)
                return;

            // Moves each later step down by one index, which the selection has to follow.
            sequence.RemoveAt(id);
            // Keeps the same step selected. After deleting index 2, a selection of 4 becomes 3, a
            // selection of 1 stays, and a selection of 2 is cleared. With nothing selected the
            // comparison is false and the result stays null.
            editor.SelectedElement = editor.SelectedElement == id ? null : editor.SelectedElement - (editor.SelectedElement > id ? 1 : 0);
        }
    }
}
