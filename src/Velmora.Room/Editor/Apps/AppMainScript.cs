/*
 * Draws one app as a tile that keeps only the app's uid and looks up the current entry whenever it
 * needs one. Refresh copies that entry into the controls. What is typed goes the other way,
 * through AppList, which writes the record and raises Changed, so the tile holds no edited state
 * of its own.
 */
namespace Velmora.Room.Editor;

/// <summary>An app's tile. A click loads the app; in edit mode its name and voice phrase are typed in place.</summary>
internal sealed class AppMainScript : Toggle, IListEntry
{
    private readonly int uid;
    private readonly bool playModeApp;
    private readonly PictureBox appIcon = new() { Padding = 3 * Theme.Gap, Grow = 1 };
    private readonly Icon noIcon = new("sparkles", 56) { Tint = Theme.Outline };
    private readonly Label name = new() { Size = 24, Bold = true, TextX = Align.Center, MinHeight = Theme.Target };
    private readonly Label phrase = new() { Color = Theme.Muted };
    private readonly Row phraseRow;
    private readonly InputfieldChecker nameField = new() { Caption = "Name", Placeholder = "Name", Bold = true };
    private readonly InputfieldChecker voiceField = new()
    {
        Caption = "Voice phrase",
        Placeholder = "Voice phrase",
        Icon = "mic",
        Grow = 1,
    };
    private readonly Button deleteButton = new(icon: "trash-2") { Tooltip = "Delete", Style = ButtonStyle.Quiet };

    public AppMainScript(int uid, bool playModeApp)
    {
        (this.uid, this.playModeApp) = (uid, playModeApp);
        Style = ButtonStyle.Tile;
        Tooltip = playModeApp ? "" : "Open";
        Padding = 18;
        // A name goes through Commands but a phrase straight to the list, because the name is also
        // the name of the app's folder. Entry is read at commit time, so the phrase is stored
        // beside the name and icon as they are then.
        nameField.OnCommitted = typed => AppList.Instance.Commands.Rename(Entry, typed);
        voiceField.OnCommitted = typed => AppList.Instance.Replace(Entry with { VoicePhrase = typed });
        deleteButton.OnClick = () => AppCommands.AskToDelete(Entry);
        phraseRow = new Row { Justify = Align.Center, Height = 28, Children = [new Icon("mic", 18) { Tint = Theme.Muted }, phrase] };

        var picture = new Stack { Background = Theme.Card, Radius = Theme.Radius, Grow = 1, Children = [noIcon, appIcon] };
        var duplicate = new ButtonSender("", "copy", "AppDuplicate", uid) { Tooltip = "Duplicate", Style = ButtonStyle.Quiet };
        // Both sets of controls exist in either mode, but only one is placed in the tile. Refresh
        // can therefore fill them all without asking for the mode.
        Add(new Column
        {
            Gap = playModeApp ? 4 : 12,
            Children = playModeApp
                ? [picture, name, phraseRow]
                : [picture, nameField, new Row { Children = [voiceField, duplicate, deleteButton] }],
        });
    }

    /// <summary>
    /// The uid must still be in the list: Find gives null for one that was removed, and the callers
    /// use the result unchecked.
    /// </summary>
    private AppEntry Entry => AppList.Find(uid)!;

    public override void Activate() => AppList.Instance.Load(uid, autoPlay: playModeApp);

    public void Refresh()
    {
        var entry = Entry;
        IsOn = uid == SceneUI.Instance.SelectedAppUID;
        appIcon.Picture = InitializeScreens.RetAppIcon(entry.Icon);
        noIcon.Visible = appIcon.Picture == Resources.Empty;
        name.Text = nameField.Text = entry.Name;
        phrase.Text = voiceField.Text = entry.VoicePhrase;
        // The length can be read without a null check, since AppList turns a missing phrase into
        // an empty one.
        phraseRow.Opacity = entry.VoicePhrase.Length > 0 ? 1 : 0;
        deleteButton.Visible = !entry.Locked;
    }
}
