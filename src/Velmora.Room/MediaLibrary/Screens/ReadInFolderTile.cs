/*
 * Builds a folder tile from a picture count and a name field, and passes clicks and renames on to
 * ReadInImagesManager. The main folder gets a plain label instead of the field, so it cannot be
 * renamed here.
 */
namespace Velmora.Room.MediaLibrary.Screens;

/// <summary>A read-in folder: a click opens it, and its name can be typed over.</summary>
internal sealed class ReadInFolderTile : Button
{
    public ReadInFolderTile(ReadInFolder folder)
    {
        var library = ReadInImagesManager.Instance;
        var name = new TextField { Caption = "Folder name", Text = folder.Title };
        name.OnCommitted = text =>
        {
            // The current title goes back first, so a name that RenameFolder does not take is not
            // left standing in the field.
            name.Text = folder.Title;
            library.RenameFolder(folder, text);
        };

        (Style, Padding, OnClick) = (ButtonStyle.Tile, 12, () => library.OpenFolder(folder));
        Caption = "Open " + folder.Title;
        // One file reads "1 picture"; zero and all higher counts take the plural.
        Children =
        [
            new Column
            {
                Children =
                [
                    new Stack { Grow = 1, Children = [new Icon("folder", 56) { Tint = Theme.Accent }] },
                    new Label(folder.Files.Count == 1 ? "1 picture" : $"{folder.Files.Count.ToText()} pictures")
                    {
                        Size = Theme.SmallText,
                        Color = Theme.Muted,
                        TextX = Align.Center,
                    },
                    folder.IsMain ? new Label(folder.Title) { Height = Theme.Target, TextX = Align.Center } : name,
                ],
            },
        ];
    }
}
