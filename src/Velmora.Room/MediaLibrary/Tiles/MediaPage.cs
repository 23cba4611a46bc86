/*
 * Lists the media that fit the panel's element type, joining the app's own library with the shared
 * one. For video masks an extra first tile takes the mask off. New files of the app are brought
 * into view through the Added event.
 */
using Velmora.Room.Panels;

namespace Velmora.Room.MediaLibrary.Tiles;

/// <summary>The media of one kind: the app's own, then the library's.</summary>
public sealed class MediaPage : TilePage<Medium>
{
    // Stands for the tile that takes a video mask off.
    private static readonly Medium NoMask = new(MediaKind.VideoMask, "Empty", IsLibrary: false, "", null);

    private readonly MediaKind kind;

    public MediaPage(string title, OptionPanel panel)
        : base(title, panel, "Nothing here yet. Upload files into this app, or into the media library for all apps.")
    {
        // The panel's type must belong to a media kind; the constructor uses the kind at once.
        kind = MediaKind.OfElement(panel.Type)!;
        Tools.Insert(1, new ButtonSender("Upload", "upload", "UploadApp" + kind.Type));
        var own = AppMediaLibrary.Instance.Media;
        this.WhileLive(() => own.Added += List.GoToContent, () => own.Added -= List.GoToContent);
    }

    protected override IEnumerable<Medium> Items =>
    [
        .. kind == MediaKind.VideoMask ? [NoMask] : Array.Empty<Medium>(),
        .. AppMediaLibrary.Instance.Media[kind],
        .. MediaLibraryManager.Instance.Media[kind],
    ];

    protected override string NameOf(Medium item) => item.Name;

    /// <summary>
    /// NoMask is tested first, because it has no file and needs the fixed NoVideoMask choice.
    /// </summary>
    protected override Widget Tile(Medium item) =>
        item == NoMask ? new ElementTile(Panel, ElementChoice.NoVideoMask, item.Name, "ban")
        : kind == MediaKind.Sound ? new SoundMedia(Panel, item)
        : new ElementTile(Panel, item);

    /// <summary>
    /// An app file and a library file may share a name, so the origin is compared too.
    /// </summary>
    protected override bool StandsFor(Medium item, IElement element) =>
        item.Name == element.ElementName && item.IsLibrary == element.IsLibrary();
}
