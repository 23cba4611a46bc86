/*
 * Turns bus messages about switches into edits of the design that the manager has open. AddTo
 * registers the handlers through the manager's Handle, so they run only while a design is open and
 * the views are refreshed after them. The colour commands merely open the picker; the change comes
 * in its callback, through Edit. Deleting takes two messages: the first asks the user, and an
 * accepted answer posts the second, which deletes.
 */
using Velmora.Room.Editor;

namespace Velmora.Room.SwitchDesigner;

/// <summary>The bus ids that add, delete, move and style switches.</summary>
internal sealed class SwitchCommands(SwitchDesignSettingsManager editor)
{
    public static void AddTo(SwitchDesignSettingsManager editor) => new SwitchCommands(editor).Listen();

    private void Listen()
    {
        // With the lock on, the new button takes the shown selection's colours, so that it matches
        // the switches that already share them.
        editor.Handle(
            "AddVelmoraSwitch", _ => editor.SelectedSwitch = editor.Layout.AddCommandButton(LockedColors() ?? SwitchColors.Default));
        editor.Handle("DeleteVelmoraSwitch", _ => AskToDelete());
        editor.Handle("AcceptDeleteVelmoraSwitch", _ => Delete());
        editor.Handle("MoveSwitchUp", _ => editor.SelectedSwitch?.Move(-1));
        editor.Handle("MoveSwitchDown", _ => editor.SelectedSwitch?.Move(1));
        editor.Handle("UpdateSwitchLabel", message => editor.SelectedSwitch?.Label = message.Text());
        editor.Handle("UpdateSwitchTSS", message => editor.SelectedSwitch?.SpokenText = message.Text());
        editor.Handle("SetLockColor", message =>
        {
            // Set before the spread, because LockedColors reads it: turning the lock on recolours
            // the controller at once, turning it off leaves the colours as they are.
            editor.LockUIColor = message.Flag();
            SpreadLockedColors();
        });
        OnChoosing("AssignSwitchColor", (colors, apply) => ColorManager.Instance.Open(
            "Switch colour", colors.Face.Choice, chosen => apply(colors with { Face = StoredFill.Of(chosen) })));
        OnChoosing("AssignSwitchRippleColor", (colors, apply) => ColorManager.Instance.Open(
            "Ripple colour", colors.Ripple.Choice, chosen => apply(colors with { Ripple = StoredFill.Of(chosen) })));
        OnChoosing("AssignSwitchTextColor", (colors, apply) => ColorManager.Instance.Open(
            "Text colour", HexColor.Parse(colors.Text) ?? SKColors.Black, chosen => apply(colors with { Text = chosen.ToRgb() })));
    }

    /// <summary>The colours that all switches share; null without the lock or with no switch to take them from.</summary>
    private SwitchColors? LockedColors() => editor.LockUIColor ? editor.ShownSelection?.Colors : null;

    private void SpreadLockedColors()
    {
        if (LockedColors() is not { } colors)
            return;

        // Goes over hidden switches too, so one that is shown later already has the shared
        // colours.
        foreach (var other in editor.Layout.Switches)
            other.Colors = colors;
    }

    /// <param name="open">Gets the selected switch's colours, and what to call with the changed ones.</param>
    private void OnChoosing(string id, Action<SwitchColors, Action<SwitchColors>> open) => editor.Handle(id, _ =>
    {
        if (editor.ShownSelection is not { } selected)
        {
            ColorManager.Refuse("No switch is selected");
            return;
        }

        // The callback needs its own Edit, as the refresh that Handle makes does not wait for the
        // user's choice.
        open(selected.Colors, changed => editor.Edit(() =>
        {
            selected.Colors = changed;
            SpreadLockedColors();
        }));
    });

    private void AskToDelete()
    {
        var asked = editor.SelectedSwitch;
        if (asked is { IsCommand: true })
        {
            LoadingScreen.Instance.AddModalWindow(
                "Delete Warning", $"Are you sure you want to delete velmora switch {asked.Key}?", "Delete", "Cancel", Accept);
        }
        else if (asked is not null)
        {
            LoadingScreen.Instance.AddNotification(
                "Delete Error",
                "Selected switch isn't a Velmora Switch so can't be deleted. It can be disabled on the input switch window");
        }

        // A double click asks twice; the second answer must not take the switch that was selected next.
        void Accept()
        {
            if (editor.SelectedSwitch?.IsSameAs(asked) == true)
                MainUIManager.Post("AcceptDeleteVelmoraSwitch");
        }
    }

    private void Delete()
    {
        // Checked again because this message arrives separately from the question, and the
        // selection may have changed in between.
        if (editor.SelectedSwitch is not { IsCommand: true } button)
            return;

        button.Delete();
        // Selecting the controller again replaces the deleted view with the first shown switch, or
        // null if there is none. A view whose key has left the lists finds index -1 and can't be
        // read.
        editor.SelectController(editor.SelectedController);
    }
}
