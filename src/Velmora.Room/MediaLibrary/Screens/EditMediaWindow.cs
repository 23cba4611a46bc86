/*
 * Shows the library item selected in the shared LibraryCommands and posts the user's commands as
 * messages, without changing the library itself. Refresh copies the selection, edit mode and test
 * state into the widgets, so it has to run after any of them changes. Update only watches the
 * keyboard for the shortcut that toggles the name row.
 */
using Velmora.Engine.Input;

namespace Velmora.Room.MediaLibrary.Screens;

/// <summary>The card beside the lists in edit mode: play, rename or delete what is selected.</summary>
internal sealed class EditMediaWindow : Card, IUpdatable
{
    private readonly LibraryCommands commands = MediaLibraryManager.Instance.Commands;
    private readonly Label title = Label.Heading("");
    private readonly Label nothing = Label.Hint("Select a tile to play it in the room, rename it or delete it.");
    private readonly PictureBox picture = new() { Aspect = 16 / 9f, Radius = Theme.Radius };
    private readonly TextField name = new() { Caption = "Name", Grow = 1 };
    private readonly Button play = new ButtonSender("Play", "play", "PlayGlobalMedia") { Style = ButtonStyle.Primary };
    private readonly Button stop = new ButtonSender("Stop", "square", "StopGlobalMedia") { Style = ButtonStyle.Primary };
    private readonly Column nameRow;
    private readonly Column details;
    /// <summary>
    /// The item at the last Refresh, by which the next one tells whether the selection has changed.
    /// </summary>
    private LibraryItem? shown;
    private bool tabWasHeld;

    public EditMediaWindow()
    {
        (Width, AlignY, title.Grow) = (400, Align.Fill, 1);
        // Submitting the field posts the same message as the Rename button, with the field's text.
        name.OnSubmit = text => MainUIManager.Post("RenameGlobalMedia", text);
        var close = new ButtonSender("", "x", "CloseShowMedia") { Tooltip = "Close", Style = ButtonStyle.Quiet };
        nameRow = new Column
        {
            Children =
            [
                new Label("Name"),
                new Row { Children = [name, new ButtonSender("Rename", "", "RenameGlobalMedia") { FieldsToSend = [name] }] },
            ],
        };
        details = new Column
        {
            Grow = 1,
            Gap = 2 * Theme.Gap,
            Children =
            [
                new Row { Children = [title, close] },
                picture,
                play,
                stop,
                nameRow,
                new Spacer(),
                Label.Hint("Steps find their media by name. After a rename or a delete, choose the medium in them again."),
                new ButtonSender("Delete", "trash-2", "DeleteGlobalMedia") { Style = ButtonStyle.Danger },
            ],
        };
        Children = [nothing, details];
    }

    public void Refresh()
    {
        var item = commands.Selected;
        (Visible, nothing.Visible, details.Visible) = (commands.EditMode, item is null, item is not null);
        (play.Visible, stop.Visible) = (!commands.IsTesting, commands.IsTesting);
        title.Text = item?.Name ?? "";
        picture.Picture = GeneralCalls.ReturnTileImage(item?.IconPath);
        picture.Visible = picture.Picture is not null;
        // Only another item replaces the text, so a refresh for some other reason, such as a test
        // starting, keeps a half-typed name. With nothing selected the field is emptied.
        if (item != shown)
            name.Text = title.Text;
        shown = item;
    }

    /// <summary>Shift+Tab hides and shows the name row. The focus takes presses of Tab, so this watches the key itself.</summary>
    public void Update()
    {
        var keyboard = Host.Current.Keyboard;
        bool tabIsHeld = keyboard.IsHeld(Key.Tab);
        // True once per press. A tap that starts and ends between two updates is not held now, but
        // WentUp still reveals it. After a longer press WentUp is true as well, and tabWasHeld
        // keeps the release from counting again.
        bool pressed = !tabWasHeld && (tabIsHeld || keyboard.WentUp(Key.Tab));
        if (pressed && keyboard.Shift && details.IsShown)
            nameRow.Visible = !nameRow.Visible;
        // Stored at every update, even with the details hidden, or a Tab held since then would
        // count as a new press once they are shown.
        tabWasHeld = tabIsHeld;
    }
}
