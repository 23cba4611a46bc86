/*
 * Shows the properties of the selected switch, or a hint when no shown switch is selected. Show
 * runs after each change of the open design and sets the parts that this view fills itself: the
 * icon, the haptic pattern and the visible tabs. The text fields, colours and lock toggle work by
 * messages instead. The two pickers are children of the view and write their result through
 * editor.Edit, which leads back to Show.
 */
namespace Velmora.Room.SwitchDesigner;

/// <summary>The properties of the selected switch, and the sequence of a command button.</summary>
internal sealed class SwitchView : Card
{
    private readonly SwitchDesignSettingsManager editor;
    private readonly IconPicker icons = new("Switch icon", "SwitchIcons");
    private readonly HapticPicker haptics = new();
    private readonly PictureBox iconShown = new() { Width = 36, Height = 36 };
    private readonly Button icon;
    private readonly Button haptic;
    private readonly CanvasController tabs;
    private readonly Column properties;
    private readonly Label hint = Label.Hint("Turn on an input or add a Velmora switch, then select it in the preview to style it.");

    public SwitchView(SwitchDesignSettingsManager editor)
    {
        this.editor = editor;
        // Both buttons must exist before LookPage runs below, because it places them in its rows.
        icon = new Button { Width = 240, OnClick = ChooseIcon };
        haptic = new Button { Width = 240, OnClick = ChooseHaptic };
        // The order counts: Show turns to screen 0 and relies on that being the Look page.
        tabs = new CanvasController
        {
            Tabs = [new Tab("Look", "palette", LookPage()), new Tab("Sequence", "list-ordered", new SequenceView(editor))],
        };
        var name = new TextReciever("SelectedSwitchName") { StartText = "Switch: ", Size = Theme.HeadingText, Bold = true, Grow = 1 };
        properties = new Column { Grow = 1, Children = [new Row { MinHeight = Theme.Target, Children = [name, tabs] }, tabs.Screens] };
        Children = [hint, properties, icons, haptics];
        this.Follow(editor, Show);
    }

    private Column LookPage() => new()
    {
        Children =
        [
            new Captioned("Label", new InputfieldSender("UpdateSwitchLabel") { AssignTextMethod = "AssignSwitchLabel", Width = 340 }),
            new Captioned("Spoken text", new InputfieldSender("UpdateSwitchTSS") { AssignTextMethod = "AssignSwitchTSS", Width = 340 }),
            new Captioned("Icon", new Row { Children = [iconShown, icon] }),
            new Captioned("Haptic pattern", haptic),
            Label.Heading("Colours"),
            EditorViews.Swatch("Switch colour", "AssignSwitchColor", "RecieveSwitchColor"),
            EditorViews.Swatch("Text colour", "AssignSwitchTextColor", "RecieveSwitchTextColor"),
            EditorViews.Swatch("Ripple colour", "AssignSwitchRippleColor", "RecieveSwitchRippleColor"),
            new Captioned("Lock colours", new ToggleSender("SetLockColor")),
            Label.Hint("While colours are locked, every switch of this controller takes those of the selected one."),
        ],
    };

    private void Show()
    {
        // Null hides the properties and leaves their last values in place, as nobody sees them.
        var selected = editor.ShownSelection;
        (hint.Visible, properties.Visible) = (selected is null, selected is not null);
        if (selected is null)
            return;

        // Only a command button has a sequence to edit. For other switches the tabs are hidden and
        // the Look page is forced; otherwise the Sequence page could stay open from the last
        // command button with no tab to leave it.
        tabs.Visible = selected.IsCommand;
        if (!selected.IsCommand)
            tabs.OnChangeScreen(0);
        iconShown.Picture = InitializeScreens.RetSwitchIcon(selected.Icon);
        // An empty name means that the switch has no icon.
        icon.Text = selected.Icon.Length > 0 ? selected.Icon : "No icon";
        haptic.Text = selected.HapticPattern.Length > 0 ? selected.HapticPattern : HapticPicker.NoPattern;
    }

    /// <summary>
    /// The selection is read again when the icon is chosen, so the name goes to the switch selected
    /// at that moment. With none selected, nothing is assigned.
    /// </summary>
    private void ChooseIcon() => icons.Open(editor.SelectedSwitch?.Icon, name => editor.Edit(() => editor.SelectedSwitch?.Icon = name));

    /// <summary>
    /// Works like ChooseIcon; an empty name sets the switch back to the plain vibration.
    /// </summary>
    private void ChooseHaptic() =>
        haptics.Open(editor.SelectedSwitch?.HapticPattern, name => editor.Edit(() => editor.SelectedSwitch?.HapticPattern = name));
}
