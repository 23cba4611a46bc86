/*
 * Builds the palette's categories, each a title, an icon name and its pages, with every page made
 * around the selection passed in. OfSteps and OfOverlays both spread the result of Shared into
 * their own list, so a category added there reaches steps and overlay steps alike. Array order is
 * the order of the result.
 */
using Velmora.Room.Core.Programs;
using Velmora.Room.Editor;
using Velmora.Room.MediaLibrary.Music;
using Velmora.Room.Panels;
using Category = (string Title, string Icon, Velmora.Room.MediaLibrary.Tiles.PalettePage[] Pages);

namespace Velmora.Room.MediaLibrary.Tiles;

/// <summary>What can be put into a step, and into an overlay step, by category.</summary>
internal static class PalettePages
{
    /// <summary>
    /// Titles may repeat: the two pages named Masks wrap different panels, and PalettePage.Shows
    /// goes by the panel's element type. Programs gets one page per CoreAppType value, so a new
    /// value adds a page without a change here.
    /// </summary>
    public static Category[] OfSteps(StepSelection steps) =>
    [
        ("Video", "film",
        [
            new MediaPage("Videos", new OptionsVideo(steps)),
            new MediaPage("360°", new OptionsVideo360(steps)),
            new MediaPage("Masks", new OptionsVideoMask(steps)),
            new PalettePage("Online", new OptionsYoutube(steps)),
        ]),

        ("Image", "image",
        [
            new MediaPage("Images", new OptionsImage(steps)),
            new MediaPage("Masks", new OptionPanel(steps, ElementTypes.Mask, "Mask")
            {
                Rows = [Label.Hint("A mask lies over whatever the monitor shows. A monitor can have several.")],
            }),
            new MediaPage("Masks off", new OptionsMask(steps)),
        ]),

        ("Audio", "music",
        [
            new MediaPage("Sounds", new OptionsSound(steps)),
            new TracksPage(steps),
        ]),

        ("PDF", "file-text", [new MediaPage("Documents", new OptionsPdf(steps))]),

        ("Web", "globe", [new PalettePage("Web page", new OptionBrowser(steps))]),

        ("Text", "type", [new PalettePage("On the screen", new OptionsText(steps)), new PalettePage("Spoken", new OptionsTTS(steps))]),

        .. Shared(steps),
        ("Programs", "gamepad-2", [.. Enum.GetValues<Enums.CoreAppType>().Select(mode => new GamesPage(steps, mode))]),
    ];

    /// <summary>
    /// Has no categories for video, images, PDF, web pages or programs, and of text only the spoken
    /// kind.
    /// </summary>
    public static Category[] OfOverlays(StepSelection overlays) =>
    [
        ("Audio", "music", [new MediaPage("Sounds", new OptionsSound(overlays))]),

        ("Text", "type", [new PalettePage("Spoken", new OptionsTTS(overlays))]),

        .. Shared(overlays),
    ];

    /// <summary>
    /// Makes new pages at each call, because a page is bound to its selection.
    /// </summary>
    private static Category[] Shared(StepSelection selection) =>
    [
        ("Lights", "lightbulb", [new ProductsPage(selection), FixturePage.SensoryItems(selection), FixturePage.Lamps(selection)]),
        ("RF", "radio", [new PalettePage("Sockets", new OptionsRf(selection))]),
        ("Actions", "corner-down-right", [new StepsPage(selection), new AppsPage(selection)]),
    ];
}
