/*
 * Lists the switches of the editor's current layout that are not commands, each with an on-off
 * control for whether it is shown. The list is filled again after each change while a design is
 * open, so edits made in other views appear here too.
 */
namespace Velmora.Room.SwitchDesigner;

/// <summary>The trigger inputs of the app's steps, each of which the selected controller may show as a switch.</summary>
internal sealed class InputsView : Card
{
    public InputsView(SwitchDesignSettingsManager editor)
    {
        var list = new PageWindow<DesignSwitch>(Row, columns: 3, lines: 3)
        {
            EmptyText = "Give a step or an overlay a trigger, and it can be shown as a switch here.",
            Pager = { Compact = true },
        };
        Children = [new Row { Children = [Label.Heading("Inputs"), Label.Hint("* plays overlays"), new Spacer(), list.Pager] }, list];
        this.Follow(editor, () => list.AllContents = [.. editor.Layout.Switches.Where(input => !input.IsCommand)]);

        Widget Row(DesignSwitch input) => new Captioned(
            input.IsOverlay ? input.Key + " *" : input.Key,
            new OnOffSwitch { IsOn = input.IsShown, OnChanged = on => editor.Edit(() => Show(input, on)) })
        {
            Background = Theme.Tile,
            Radius = Theme.Radius,
            Padding = new Insets(12, 0),
        };

        // Runs inside one edit. Turning an input on also selects it, so its properties can be
        // styled at once; turning it off leaves the selection alone.
        void Show(DesignSwitch input, bool shown)
        {
            input.IsShown = shown;
            if (shown)
                editor.SelectedSwitch = input;
        }
    }
}
