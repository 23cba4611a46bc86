namespace Velmora.Room.Core;

/// <summary>The usual tile of a list to choose from: a picture over a name, outlined while it is on.</summary>
public class PictureTile : Toggle
{
    public PictureTile(string name, Picture? picture, PictureFit fit = PictureFit.Cover)
    {
        Style = ButtonStyle.Tile;
        Padding = new Insets(10, 10, 10, 6);
        Image = new PictureBox(picture) { Fit = fit, Grow = 1, Radius = Theme.Radius };
        NameLabel = new Label(name) { Size = Theme.SmallText, Grow = 1 };
        Footer = new Row { MinHeight = 28, Children = [NameLabel] };
        Children = [new Column { Gap = 4, Children = [Image, Footer] }];
    }

    public PictureBox Image { get; }

    public Label NameLabel { get; }

    /// <summary>The row of the name; add marks to its end.</summary>
    public Row Footer { get; }
}
