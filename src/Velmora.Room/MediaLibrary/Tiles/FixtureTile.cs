using Velmora.Room.Panels;

namespace Velmora.Room.MediaLibrary.Tiles;

/// <summary>A lamp or sensory item: on while the panel edits it, and marked in its colour while the selected step uses it.</summary>
public sealed class FixtureTile : Media
{
    private const byte GlowAlpha = 72;

    private readonly FixturePanel panel;
    private readonly IDeviceEntry entry;
    private readonly Stack selectImage = new() { Width = 20, Height = 20, Radius = 10, Border = Theme.Text };

    public FixtureTile(FixturePanel panel, IDeviceEntry entry)
        : base(entry.Name, panel.Catalogue.Glyph)
    {
        (this.panel, this.entry) = (panel, entry);
        Picture = () => panel.Catalogue.IconOf(entry);
        Image.Fit = PictureFit.Contain;
        Footer.Add(selectImage);
    }

    public override void Refresh()
    {
        base.Refresh();
        var element = panel.ElementOf(entry);
        var color = element is null ? null : panel.ColorOf(element);
        (IsOn, selectImage.Visible) = (panel.Selected == entry, element is not null);
        selectImage.Background = color ?? SKColors.White;
        Image.Background = color?.WithAlpha(GlowAlpha) ?? SKColors.Transparent;
    }
}
