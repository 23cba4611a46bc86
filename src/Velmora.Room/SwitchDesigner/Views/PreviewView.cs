/*
 * Shows the selected controller of the open design live, with tabs to change the controller and
 * the orientation and with buttons to add, move and delete switches. The tabs post messages and do
 * not touch the preview; the resulting change of the editor runs Show, which brings tabs, buttons,
 * preview and note up to date together. Each switch in the preview is wrapped in an ExampleSwitch,
 * so that a click selects it.
 */
namespace Velmora.Room.SwitchDesigner;

/// <summary>The controller tabs, the live preview, and the buttons that add and order its switches.</summary>
internal sealed class PreviewView : Card
{
    private readonly SwitchDesignSettingsManager editor;
    private readonly DesignPreview preview = new() { Grow = 1 };
    private readonly Label note = new() { Size = Theme.SmallText, Color = Theme.Warning, Grow = 1, MaxLines = 2 };
    /// <summary>
    /// In the order of the design's controllers: Show pairs them by position and uses
    /// SelectedController as an index.
    /// </summary>
    private readonly Toggle[] controllers;
    /// <summary>
    /// Enabled only while the editor has a shown selection.
    /// </summary>
    private readonly Button[] needSelection =
    [
        new ButtonSender("", "arrow-left", "MoveSwitchUp") { Tooltip = "Move switch earlier" },
        new ButtonSender("", "arrow-right", "MoveSwitchDown") { Tooltip = "Move switch later" },
        new ButtonSender("", "trash-2", "DeleteVelmoraSwitch") { Tooltip = "Delete switch" },
    ];

    public PreviewView(SwitchDesignSettingsManager editor)
    {
        this.editor = editor;
        // Two groups, so that choosing an orientation does not turn off the controller tab.
        ToggleGroup tabs = new(), orientations = new();
        // Captions and message ids count from 1 while the array counts from 0: the tab at index 0
        // reads "1" and posts SettingsController1.
        controllers = [.. Enumerable.Range(1, SwitchDesign.LayoutCount).Select(number => Tab(number.ToText(), tabs))];
        Children =
        [
            new Row
            {
                Gap = 4,
                Children =
                [
                    .. controllers,
                    new Spacer(),
                    Choice("Landscape", "rectangle-horizontal", "UpdateLandscapeDesign", isOn: true),
                    Choice("Portrait", "rectangle-vertical", "UpdatePortraitDesign", isOn: false),
                ],
            },
            preview,
            new Row { Children = [new ButtonSender("New Velmora switch", "plus", "AddVelmoraSwitch"), note, .. needSelection] },
        ];
        this.Follow(editor, Show);

        // Posts the new state along with the id, so the receiver can tell turning on from turning
        // off.
        Toggle Choice(string text, string icon, string id, bool isOn) => new(text, icon)
        {
            Style = ButtonStyle.Quiet,
            Group = orientations,
            IsOn = isOn,
            OnChanged = on => MainUIManager.Post(id, on),
        };
    }

    private static Toggle Tab(string number, ToggleGroup group) => new(number)
    {
        Tooltip = $"Controller {number}",
        Width = 56,
        Group = group,
        OnChanged = on => MainUIManager.Post($"SettingsController{number}", on),
    };

    private void Show()
    {
        // A disabled controller keeps a working tab in the quiet style, since it can still be
        // selected and edited.
        foreach (var (tab, layout) in controllers.Zip(editor.SelectedDesign.Controllers))
            tab.Style = layout.Enabled ? ButtonStyle.Normal : ButtonStyle.Quiet;
        // An index without a tab gives null, and the assignment is then skipped.
        controllers.ElementAtOrDefault(editor.SelectedController)?.IsOn = true;
        foreach (var button in needSelection)
            button.Enabled = editor.ShownSelection is not null;

        preview.Show(editor.SelectedDesign, editor.SelectedController, editor.IsPortrait,
            (source, face) => new ExampleSwitch(editor, source, face));
        // Read after preview.Show, because Overflow counts the switches that call has just placed.
        // A disabled controller is reported first, even if its grid is also too small. With 12
        // cells and 14 shown switches, the note speaks of 2.
        note.Text = !editor.Layout.Enabled ? "Devices do not get this controller until it is enabled."
            : preview.Overflow > 0 ? $"The grid has no room for {preview.Overflow} of the switches."
            : "";
    }
}
