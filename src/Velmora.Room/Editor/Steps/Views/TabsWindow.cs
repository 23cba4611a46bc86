/*
 * Opens and closes by the ShowTabs message, whose flag says which; the Done button sends it with
 * false. On a redraw asked for by the selection, the line naming the selected step and the list of
 * tabs are filled again.
 */
namespace Velmora.Room.Editor;

/// <summary>Lists every tab, to rename it, switch it off, delete it or move the selected step to it.</summary>
internal sealed class TabsWindow : Modal
{
    public TabsWindow(StepSelection selection)
        : base(selection.IsOverlay ? "Overlay tabs" : "Step tabs", width: 880)
    {
        var selected = new Label { Bold = true };
        var list = new PageWindow<Page>(tab => new TabEditScript(selection, tab), columns: 1, lines: 6) { MinHeight = 452 };
        Body =
        [
            Label.Hint($"The {selection.Noun}s of a tab that is switched off are not played and not offered to the Controller."),
            selected,
            list,
        ];
        Buttons = [new ButtonSender("Done", "check", selection.Ids.ShowTabs, false) { Style = ButtonStyle.Primary }];

        this.On(selection.Ids.ShowTabs, message => Visible = message.Flag());
        selection.Draws(this, () =>
        {
            selected.Text = selection.Step is { } step
                ? $"Selected {selection.Noun}: {step.Name}"
                : $"No {selection.Noun} is selected.";
            list.AllContents = selection.Tabs;
            // Closes the window when there are no tabs, and never opens it, since &= leaves a
            // hidden window hidden.
            Visible &= selection.Tabs.Count > 0;
        });
    }
}
