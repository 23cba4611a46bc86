/*
 * Edits the selected controller on three tabs, and on the last of them also the flags of the whole
 * design. Each control names the message that carries its change. Values come back in one of two
 * ways: some controls name a second message that assigns them, while the others get a read
 * function that runs after each change of the open design. The small factory methods pair a
 * caption with a control and set up that reading.
 */
using Velmora.Room.Playback;

namespace Velmora.Room.SwitchDesigner;

/// <summary>The settings of the selected controller, and which windows the devices offer.</summary>
internal sealed class LayoutView : Card
{
    private readonly SwitchDesignSettingsManager editor;

    public LayoutView(SwitchDesignSettingsManager editor)
    {
        // Must be set before the pages are built, because GridPage and DevicePage pass this field
        // to Follow while they are being made.
        this.editor = editor;
        var tabs = new CanvasController
        {
            Tabs = [new Tab("Grid", "", GridPage()), new Tab("Texts", "", TextPage()), new Tab("Device", "", DevicePage())],
        };
        Children =
        [
            new TextReciever("SelectedControllerName")
            {
                StartText = "Controller ",
                Size = Theme.HeadingText,
                Bold = true,
                MinHeight = Theme.Target,
            },
            Flag("Enabled", "EnableSwitchController", "AssignEnableSwitchController"),
            tabs,
            tabs.Screens,
        ];
    }

    /// <summary>
    /// For a flag whose state arrives by the message assignId. The overload with a read function
    /// asks the editor instead.
    /// </summary>
    private static Captioned Flag(string caption, string id, string assignId) =>
        new(caption, new ToggleSender(id) { AssignValueMethod = assignId });

    private static Captioned Position(string caption, string id, string assignId) =>
        new(caption, new DropdownScript(id) { Items = ActionManager.AlignmentNames, AssignOption = assignId, Width = 176 });

    /// <summary>
    /// Static, as its controls are all filled by messages and none reads the editor.
    /// </summary>
    private static Column TextPage() => new()
    {
        Children =
        [
            new Captioned("Text size", new InputfieldInteger(0, 300, "UpdateSwitchFontSize") { AssignValue = "AssignSwitchFontSize" }),
            Flag("Show names", "UpdateHideSwitchName", "AssignHideSwitchName"),
            Position("Name position", "UpdateSwitchNameAlignment", "AssignSwitchNameAlignment"),
            Flag("Show labels", "UpdateHideLabel", "AssignHideLabel"),
            Position("Label position", "UpdateSwitchLabelAlignment", "AssignSwitchLabelAlignment"),
        ],
    };

    /// <summary>
    /// Lines and columns are kept once per orientation, so their read functions look at IsPortrait
    /// on each refresh: turning to portrait makes the same field show PortraitLines instead of
    /// LandscapeLines. Spacing and padding have one value for both.
    /// </summary>
    private Column GridPage() => new()
    {
        Children =
        [
            Flag("Automatic layout", "UpdateAutoLayoutDesign", () => editor.Layout.IsAuto),
            Count("Lines", "UpdateDesignLines", layout => editor.IsPortrait ? layout.PortraitLines : layout.LandscapeLines),
            Count("Columns", "UpdateDesignCollumns", layout => editor.IsPortrait ? layout.PortraitCollumns : layout.LandscapeCollumns),
            Length("Spacing across", "UpdateSpacingX", layout => layout.SpacingX),
            Length("Spacing down", "UpdateSpacingY", layout => layout.SpacingY),
            Length("Padding top", "UpdatePaddingTop", layout => layout.PaddingTop),
            Length("Padding bottom", "UpdatePaddingBottom", layout => layout.PaddingBottom),
            Length("Padding left", "UpdatePaddingLeft", layout => layout.PaddingLeft),
            Length("Padding right", "UpdatePaddingRight", layout => layout.PaddingRight),
            EditorViews.Swatch("Background", "AssignSwitchBackgroundColor", "RecieveSwitchBackgroundColor"),
        ],
    };

    /// <summary>
    /// The flags at the end are made from DesignWindow.All, one for each window. They read the
    /// selected design and not its current layout, so they stay the same whichever controller is
    /// selected.
    /// </summary>
    private Column DevicePage() => new()
    {
        Children =
        [
            new Captioned("Dead zone (s)", new InputfieldInteger(0, 600, "UpdateDeadzoneTime", "seconds") { AssignValue = "AssignDeadzoneTime" }),
            Flag("Lock the window bar", "UpdateHideUI", "AssignHideUI"),
            Label.Heading("All controllers"),
            Flag("Lock the window bar on all", "UpdateHideAll", "AssignHideAll"),
            .. DesignWindow.All.Select(window => Flag(window.Caption, window.Id, () => window.Flag(editor.SelectedDesign))),
        ],
    };

    /// <summary>
    /// The toggle is set from read after each change while a design is open; until the first one it
    /// keeps its initial state.
    /// </summary>
    private Captioned Flag(string caption, string id, Func<bool> read)
    {
        var toggle = new ToggleSender(id);
        this.Follow(editor, () => toggle.IsOn = read());
        return new Captioned(caption, toggle);
    }

    private Captioned Count(string caption, string id, Func<ControllerSettings, int> read)
    {
        // Takes 1 to 50, so a grid cannot be given zero lines or columns here. In an automatic
        // layout the field still shows the stored number but is disabled.
        var field = new InputfieldInteger(1, 50, id);
        this.Follow(editor, () => (field.Value, field.Enabled) = (read(editor.Layout), !editor.Layout.IsAuto));
        return new Captioned(caption, field);
    }

    private Captioned Length(string caption, string id, Func<ControllerSettings, int> read)
    {
        // Takes 0 to 1000 and, unlike a count, stays enabled in an automatic layout.
        var field = new InputfieldInteger(0, 1000, id);
        this.Follow(editor, () => field.Value = read(editor.Layout));
        return new Captioned(caption, field);
    }
}
