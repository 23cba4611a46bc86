namespace Velmora.Room.MediaLibrary.Tiles;

/// <summary>The base of the tiles of the palette and the library: a picture, or an icon while there is none, over a name.</summary>
public abstract class Media : PictureTile, IListEntry
{
    private readonly Icon standIn;
    private readonly Mark mark = Mark.OnPicture(Align.End, 4);
    private Medium? medium;

    protected Media(string name, string icon)
        : base(name, null)
    {
        Tooltip = name;
        standIn = Image.Add(new Icon(icon, 40) { Tint = Theme.Muted });
        Image.Add(mark);
    }

    /// <summary>Asked at every refresh, since a thumbnail may come late.</summary>
    public Func<Picture?> Picture { get; init; } = () => null;

    public virtual void Refresh()
    {
        Image.Picture = Picture();
        standIn.Visible = Image.Picture is null;
        mark.Reason = medium is null ? null : MediaProblems.Existing?.Of(medium);
    }

    /// <summary>
    /// Shows a medium: its picture, a mask's on grey where black and white shapes both show, and a mark while its file is
    /// gone or cannot be read.
    /// </summary>
    protected Func<Picture?> PictureOf(Medium medium)
    {
        this.medium = medium;
        if (medium.Kind == MediaKind.Mask)
            Image.Background = SKColors.Gray;
        return () => GeneralCalls.ReturnTileImage(medium.IconPath);
    }
}
