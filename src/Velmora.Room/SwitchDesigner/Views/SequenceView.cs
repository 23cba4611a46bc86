/*
 * Lists the steps of the selected command button, eight to a page, with a filter, a switch for
 * random order and buttons to move and add steps. The list holds indexes and not steps; each row
 * and the filter look the step up in the selected switch. Any change of the open design rebuilds
 * the list, while a change of the filter only refreshes the page. All rows share one picker, which
 * is a child of this view.
 */
namespace Velmora.Room.SwitchDesigner;

/// <summary>The steps of the selected command button.</summary>
internal sealed class SequenceView : Column
{
    /// <summary>
    /// This and the next are positions in the filter's Items; position 0 lists all steps.
    /// </summary>
    private const int ShowEnabled = 1;
    private const int ShowDisabled = 2;

    private readonly SwitchDesignSettingsManager editor;
    private readonly PageWindow<int> steps;
    private readonly DropdownScript filter = new("ChangeShowCustomOption")
    {
        Items = ["All steps", "Enabled steps", "Disabled steps"],
        Tooltip = "Which steps are listed",
        Width = 184,
    };

    /// <summary>
    /// The switch whose steps are listed, kept to notice when another one is selected.
    /// </summary>
    private DesignSwitch? shown;

    public SequenceView(SwitchDesignSettingsManager editor)
    {
        this.editor = editor;
        var picker = new SequenceTargetPicker();
        // The filter drops an index if its step no longer exists, if enabled steps are wanted and
        // it is off, or if disabled ones are wanted and it is on. With "Enabled steps" chosen, a
        // step that is off gives (1, false) and is left out.
        steps = new PageWindow<int>(index => new SequenceElement(editor, index, picker), columns: 1, lines: 8)
        {
            EmptyText = "No steps to list. Add one below: each press plays the next.",
            Filter = index => (filter.SelectedIndex, editor.SelectedSwitch?.Sequence?.Steps.ElementAtOrDefault(index)?.IsOn)
                is not ((_, null) or (ShowEnabled, false) or (ShowDisabled, true)),
        };
        Children =
        [
            new Captioned("Random order", new ToggleSender("IsRandomSequence") { AssignValueMethod = "AssignRandomSequence" }),
            new Row
            {
                Children =
                [
                    filter,
                    new Spacer(),
                    new ButtonSender("", "arrow-up", "MoveCustomUp") { Tooltip = "Move step up" },
                    new ButtonSender("", "arrow-down", "MoveCustomDown") { Tooltip = "Move step down" },
                ],
            },
            steps,
            new Grid
            {
                Columns = 3,
                Children =
                [
                    new ButtonSender("Step", "plus", "AddSequenceScene"),
                    new ButtonSender("Saved step", "plus", "AddSequenceSavedScene"),
                    new ButtonSender("Product", "plus", "AddSequenceProduct"),
                    new ButtonSender("Action", "plus", "AddSequenceAction"),
                    new ButtonSender("Blank", "plus", "AddSequenceElement"),
                ],
            },
            picker,
        ];
        // The indexes stay the same when the filter changes, so they need not be set again.
        this.On("ChangeShowCustomOption", _ => steps.RefreshPage());
        this.Follow(editor, RefreshCommandSequence);
    }

    private void RefreshCommandSequence()
    {
        // Another switch starts at its first page, while an edit of the same one keeps the page.
        // Without a selection the comparison gives null, which also counts as different, so shown
        // is cleared and the list becomes empty.
        if (editor.SelectedSwitch?.IsSameAs(shown) != true)
            (shown, steps.curPage) = (editor.SelectedSwitch, 0);
        steps.AllContents = [.. Enumerable.Range(0, shown?.Sequence?.Count ?? 0)];
        // Turns to the page of the selected step, so that it stays in view when it is moved across
        // a page border.
        if (editor.SelectedElement is { } selected)
            steps.GoToContent(selected);
    }
}
