/*
 * Builds the window of an open design: a bar of commands on top, and below it the layout pane, the
 * preview over the inputs, and the switch pane. The panes all get the same settings manager and
 * never call each other; what one edits reaches the others through the manager's Changed event,
 * which each pane follows. The one event handled here is Sent, whose text appears briefly in the
 * bar.
 */
namespace Velmora.Room.SwitchDesigner;

/// <summary>The open design: its layout at the left, the preview and the inputs in the middle, the selected switch at the right.</summary>
internal sealed class DesignWindowView : Column
{
    public DesignWindowView(SwitchDesignSettingsManager editor)
    {
        var saved = new Label { Color = Theme.Good, Size = Theme.SmallText };
        Gap = 2 * Theme.Gap;
        Children =
        [
            new Row
            {
                Gap = 12,
                Children =
                [
                    new ButtonSender("Close design", "arrow-left", "CloseDesign"),
                    new TextReciever("SelectDesignStyle") { Size = Theme.TitleText, Bold = true, Grow = 1 },
                    saved,
                    new ButtonSender("Sync", "refresh-cw", "SyncDesign") { Tooltip = "Show it on the devices without saving" },
                    new ButtonSender("Save design", "save", "SaveDesign") { Style = ButtonStyle.Primary },
                ],
            },
            new Row
            {
                Grow = 1,
                Gap = 2 * Theme.Gap,
                Children =
                [
                    new LayoutView(editor) { Width = 400, AlignY = Align.Fill },
                    new Column
                    {
                        Grow = 1,
                        Gap = 2 * Theme.Gap,
                        AlignY = Align.Fill,
                        Children = [new PreviewView(editor) { Grow = 1 }, new InputsView(editor) { Height = 228 }],
                    },
                    new SwitchView(editor) { Width = 560, AlignY = Align.Fill },
                ],
            },
        ];
        // Confirm is named in both places so that the removal finds the very handler that was
        // added.
        this.WhileLive(() => editor.Sent += Confirm, () => editor.Sent -= Confirm);

        void Confirm(string text)
        {
            // The text stands in the bar only until the delayed call below empties it.
            saved.Text = text;
            After(3, "Confirm", () => saved.Text = "");
        }
    }
}
