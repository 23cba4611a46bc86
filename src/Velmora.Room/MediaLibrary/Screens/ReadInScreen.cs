/*
 * Switches one screen between two views, depending on whether ReadInImagesManager has a selected
 * folder. The constructor creates the widgets of both views and sorts them into two groups;
 * Refresh, run at the start and on every library change, shows one group and hides the other, then
 * fills both lists. The buttons send named messages and change nothing here directly, so the view
 * follows when the library reports a change.
 */
namespace Velmora.Room.MediaLibrary.Screens;

/// <summary>The folders of read-in pictures, or the pictures of the one that is open.</summary>
public sealed class ReadInScreen : Screen
{
    private readonly ReadInImagesManager library = ReadInImagesManager.Instance;
    private readonly PageWindow<ReadInFolder> folders;
    private readonly PageWindow<string> pictures;
    private readonly Label folderName = Label.Heading("");
    private readonly Widget[] ofFolders;
    private readonly Widget[] ofPictures;
    /// <summary>
    /// The folder seen by the last Refresh, kept to tell a change of folder from a change within
    /// it.
    /// </summary>
    private ReadInFolder? shown;

    public ReadInScreen()
        : base("Read-in pictures")
    {
        folders = new(folder => new ReadInFolderTile(folder), columns: 5, lines: 4) { NameOf = folder => folder.Title };
        pictures = new(PictureOf, columns: 8, lines: 4)
        {
            NameOf = ReadInFolder.PictureName,
            EmptyText = "No pictures yet. Upload PNG files named after their word, such as dog.png or ice_cream.png.",
        };
        folders.Holder.Gap = pictures.Holder.Gap = 2 * Theme.Gap;
        pictures.Searchfield.Width = 280;

        var create = new ButtonSender("New folder", "folder-plus", "CreateReadInFolder") { Style = ButtonStyle.Primary };
        var browse = new ButtonSender("Show in file browser", "folder-open", "OpenReadInFolderFile");
        var upload = new ButtonSender("Upload", "upload", "UploadReadInImage") { Style = ButtonStyle.Primary };
        var hint = Label.Hint("When a word is read in, the room shows its picture from the folder that the tablet has chosen.");
        var back = new ButtonSender("Folders", "arrow-left", "BackToReadInFolder") { Style = ButtonStyle.Quiet };
        var trail = new Row { Children = [back, folderName] };
        (ofFolders, ofPictures) = ([create, hint, folders], [pictures.Searchfield, browse, upload, trail, pictures]);
        // A widget placed here or in Body must also be in ofFolders or ofPictures, or it would
        // stay visible in both views.
        Actions = [create, pictures.Searchfield, browse, upload];
        Body = [hint, folders, trail, pictures];

        this.WhileLive(() => library.Changed += Refresh, () => library.Changed -= Refresh);
        this.WhileLive(() => library.FolderCreated += folders.GoToContent, () => library.FolderCreated -= folders.GoToContent);
    }

    protected override void Start() => Refresh();

    private static Card PictureOf(string path) => new()
    {
        Background = Theme.Tile,
        Padding = 10,
        Children =
        [
            new PictureBox(GeneralCalls.ReturnTileImage(path)) { Grow = 1 },
            new Label(ReadInFolder.PictureName(path)) { Size = Theme.SmallText, TextX = Align.Center },
        ],
    };

    private void Refresh()
    {
        var open = library.SelectedFolder;
        // With no folder open, create gives true == true and shows, while upload gives false ==
        // true and hides; an open folder reverses both.
        foreach (var widget in ofFolders.Concat(ofPictures))
            widget.Visible = ofFolders.Contains(widget) == (open is null);
        // Page and search text start over only for a different folder, so an upload into the open
        // one leaves the user's place alone.
        if (open != shown)
            (shown, pictures.curPage, pictures.Searchfield.Text) = (open, 0, "");

        folderName.Text = open?.Title ?? "";
        folders.AllContents = library.Folders;
        pictures.AllContents = open?.Files.ConvertAll(open.PathOf) ?? [];
    }
}
