/*
 * Posts the editor's state as named messages: first the selected layout and its design, then the
 * selected switch if there is one. It only reads the editor, so it has to be called again after a
 * change for the controls to follow.
 */
namespace Velmora.Room.SwitchDesigner;

/// <summary>Tells the bound controls of the design window what the editor holds.</summary>
internal static class DesignMessages
{
    public static void Post(SwitchDesignSettingsManager editor)
    {
        var layout = editor.Layout;
        layout.Background.Post("RecieveSwitchBackgroundColor");
        MainUIManager.Post("AssignEnableSwitchController", layout.Enabled);
        // The index counts from 0 and the name from 1, so controller 0 is posted as "1".
        MainUIManager.Post("SelectedControllerName", (editor.SelectedController + 1).ToText());
        // This control and the next mean "shown" while the layout stores "hidden", hence the
        // negation. LayoutCommands turns them back.
        MainUIManager.Post("AssignHideSwitchName", !layout.HideText);
        MainUIManager.Post("AssignHideLabel", !layout.HideLabelText);
        MainUIManager.Post("AssignHideUI", layout.HideSwitchUI);
        MainUIManager.Post("AssignHideAll", editor.SelectedDesign.HideAllSwitchUI);
        MainUIManager.Post("AssignDeadzoneTime", layout.SwitchDeadzoneTime.ToText());
        MainUIManager.Post("AssignSwitchFontSize", layout.TextSize);
        MainUIManager.Post("AssignSwitchLabelAlignment", layout.LabelAlignment);
        MainUIManager.Post("AssignSwitchNameAlignment", layout.SwitchAlignment);
        MainUIManager.Post("SelectDesignStyle", editor.SelectedDesign.DesignName);
        // Without a selected switch its controls are sent nothing, not even empty values.
        if (editor.SelectedSwitch is not { } selected)
            return;

        var (text, face, ripple) = selected.Colors;
        MainUIManager.Post("AssignSwitchTSS", selected.SpokenText);
        MainUIManager.Post("AssignSwitchLabel", selected.Label);
        face.Post("RecieveSwitchColor");
        ripple.Post("RecieveSwitchRippleColor");
        MainUIManager.Post("RecieveSwitchTextColor", text);
        MainUIManager.Post("AssignRandomSequence", selected.Sequence?.IsRandom ?? false);
        MainUIManager.Post("SelectedSwitchName", selected.Key);
    }
}
