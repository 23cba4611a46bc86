/*
 * Registers a handler on the editor for each bus id. Chosen, Number and Flag read the message and
 * make the change only if it holds a usable value. The handlers look up the layout and the design
 * when a message arrives, so one registration serves whichever controller is selected then.
 */
using Velmora.Room.Editor;

namespace Velmora.Room.SwitchDesigner;

/// <summary>The bus ids that change the selected controller's layout and the design's windows.</summary>
internal static class LayoutCommands
{
    public static void AddTo(SwitchDesignSettingsManager editor)
    {
        // Ids count from 1: "SettingsController1" selects index 0.
        foreach (int index in Enumerable.Range(0, SwitchDesign.LayoutCount))
            Chosen($"SettingsController{(index + 1).ToText()}", () => editor.SelectController(index));
        Chosen("UpdateLandscapeDesign", () => editor.IsPortrait = false);
        Chosen("UpdatePortraitDesign", () => editor.IsPortrait = true);

        // The ref conditional picks the field itself, so the number lands in the portrait or the
        // landscape layout, whichever is being edited.
        Number("UpdateDesignLines",
            value => (editor.IsPortrait ? ref editor.Layout.PortraitLines : ref editor.Layout.LandscapeLines) = value);
        Number("UpdateDesignCollumns", value =>
            (editor.IsPortrait ? ref editor.Layout.PortraitCollumns : ref editor.Layout.LandscapeCollumns) = value);
        Number("UpdateSpacingX", value => editor.Layout.SpacingX = value);
        Number("UpdateSpacingY", value => editor.Layout.SpacingY = value);
        Number("UpdatePaddingTop", value => editor.Layout.PaddingTop = value);
        Number("UpdatePaddingBottom", value => editor.Layout.PaddingBottom = value);
        Number("UpdatePaddingLeft", value => editor.Layout.PaddingLeft = value);
        Number("UpdatePaddingRight", value => editor.Layout.PaddingRight = value);
        Number("UpdateSwitchFontSize", value => editor.Layout.TextSize = value);
        // A message without text counts as "0" here.
        Number("UpdateDeadzoneTime", value => editor.Layout.SwitchDeadzoneTime = value, missing: "0");
        editor.Handle("UpdateSwitchLabelAlignment", message => editor.Layout.LabelAlignment = message.Int());
        editor.Handle("UpdateSwitchNameAlignment", message => editor.Layout.SwitchAlignment = message.Int());
        editor.Handle("AssignSwitchBackgroundColor", _ => ChooseBackground(editor, editor.Layout));

        Flag("EnableSwitchController", on => editor.Layout.Enabled = on);
        Flag("UpdateAutoLayoutDesign", on => editor.Layout.IsAuto = on);
        Flag("UpdateHideAll", on => editor.SelectedDesign.HideAllSwitchUI = on);
        Flag("UpdateHideUI", on => editor.Layout.HideSwitchUI = on, missing: false);
        // The control says "shown" and the layout stores "hidden". A message without a boolean
        // counts as false, so it hides the label.
        Flag("UpdateHideLabel", shown => editor.Layout.HideLabelText = !shown, missing: false);
        Flag("UpdateHideSwitchName", shown => editor.Layout.HideText = !shown, missing: false);
        // Flag returns a reference into the design, which is why it can be assigned to. A message
        // without a boolean enables the window.
        foreach (var window in DesignWindow.All)
            Flag(window.Id, on => window.Flag(editor.SelectedDesign) = on, missing: true);

        // Acts on true only, so the message of a choice that is switched off changes nothing.
        void Chosen(string id, Action choose) => editor.Handle(id, message =>
        {
            if (message.Flag())
                choose();
        });

        void Number(string id, Action<int> set, string missing = "") => editor.Handle(id, message =>
        {
            if (Numbers.ParseInt(message.Text(0, missing)) is { } value)
                set(value);
        });

        // The first boolean counts, then the fallback. With neither, as "EnableSwitchController"
        // may have it, the setting stays as it is.
        void Flag(string id, Action<bool> set, bool? missing = null) => editor.Handle(id, message =>
        {
            if ((message.CallValues.Booleans is [var first, ..] ? first : missing) is { } value)
                set(value);
        });
    }

    /// <summary>
    /// The layout is fixed when the picker opens, so a colour chosen later still goes to that
    /// controller, even if another is selected by then.
    /// </summary>
    private static void ChooseBackground(SwitchDesignSettingsManager editor, ControllerSettings layout) => ColorManager.Instance.Open(
        "Background", layout.Background.Choice, chosen => editor.Edit(() => layout.Background = StoredFill.Of(chosen)));
}
