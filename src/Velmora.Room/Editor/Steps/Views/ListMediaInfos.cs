/*
 * Shows one element of the selected step as a row and turns edits in it into changes of the step.
 * Refresh reads everything afresh from the selection and the element, so the row keeps no copy of
 * their state. Remove and UpdateDelay change the step or the element first and then call Save on
 * the selection. Moving is left to the callback given to the constructor.
 */
namespace Velmora.Room.Editor;

/// <summary>The row of one element: its position, name, monitor and delay, with a mark if it will not play as shown.</summary>
internal sealed class ListMediaInfos : Row, IListEntry
{
    private readonly StepSelection selection;
    private readonly IElement element;
    private readonly Label id = new() { Width = 24, Color = Theme.Muted };
    private readonly Button name;
    private readonly Mark mark = new();
    private readonly Label monitor = new() { Width = 120, Color = Theme.Muted };
    private readonly TextField delay;
    private readonly Button goUp;
    private readonly Button goDown;

    /// <param name="move">Moves an element one place up (-1) or down (1).</param>
    public ListMediaInfos(StepSelection selection, IElement element, Action<IElement, int> move)
    {
        (this.selection, this.element) = (selection, element);
        name = new Button(icon: element.Glyph())
        {
            Style = ButtonStyle.Quiet,
            Justify = Align.Start,
            Grow = 1,
            Tooltip = "Show its options",
            OnClick = () => selection.Open(element),
        };
        Children =
        [
            id,
            name,
            mark,
            monitor,
            new Captioned("Delay (s)", delay = new TextField { Width = 80, OnCommitted = UpdateDelay }) { Width = 168 },
            goUp = Arrow("arrow-up", "Move up", -1),
            goDown = Arrow("arrow-down", "Move down", 1),
            new Button(icon: "x") { Tooltip = "Remove", Style = ButtonStyle.Quiet, OnClick = Remove },
        ];

        Button Arrow(string icon, string tooltip, int direction) =>
            new(icon: icon) { Tooltip = tooltip, Style = ButtonStyle.Quiet, OnClick = () => move(element, direction) };
    }

    public void Refresh()
    {
        var elements = selection.Step?.Elements ?? [];
        // Counts the elements before this one, so the third gets 2 + 1 = 3. An element that is no
        // longer in the list gets Count + 1, which leaves the down arrow off.
        int position = elements.TakeWhile(other => other != element).Count() + 1;
        (id.Text, name.Text) = (position.ToText(), element.ReadableName() ?? "");
        mark.Reason = selection.Step is { } step ? ElementProblems.Of(step, element, selection.MonitorCount) : null;
        monitor.Text = element.MonitorId == IElement.OffScreen ? "" : $"Monitor {(element.MonitorId + 1).ToText()}";
        (goUp.Enabled, goDown.Enabled) = (position > 1, position < elements.Count);
        // Skipped while the field has the focus, as a redraw would otherwise overwrite a number
        // being typed.
        if (!delay.IsFocused)
            delay.Text = element.RetData("Delay", "0");
    }

    private void Remove()
    {
        selection.Step?.Remove(element);
        selection.Save();
    }

    /// <summary>By the rule of the element's own panel, which sets the same delay; an empty field is no delay.</summary>
    private void UpdateDelay(string text)
    {
        // Null means that the rule turned the text down. Blank text does not reach the rule and is
        // stored as "0".
        string? seconds = text.Trim().Length == 0 ? "0" : NumberRule.Delay.Stored(text);
        if (seconds is null)
        {
            delay.Text = element.RetData("Delay", "0");
            NumberRule.Delay.Refuse(delay.Caption, text, delay.Text);
            return;
        }

        // Runs before the new delay is written below, so the element still holds its old delay
        // during this call.
        Panels.Stretching.Share(selection.Step!, element, "Delay", seconds);
        element.AddElementData("Delay", seconds);
        selection.Save();
    }
}
