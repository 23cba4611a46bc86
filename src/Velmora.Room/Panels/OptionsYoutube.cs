/*
 * Edits the address and playing options of an online video and previews it through WebPreview.
 * Volume changes reach a running preview at once, but the 360° flag is read only when a preview
 * opens.
 */
using Velmora.Room.Editor;
using Velmora.Room.Playback.Web;

namespace Velmora.Room.Panels;

public sealed class OptionsYoutube : OptionPanel
{
    private const string Panoramic = "is360Youtube";
    private const string Plain = "isYoutube";

    public OptionsYoutube(StepSelection selection)
        : base(selection, ElementTypes.Youtube, "Online video")
    {
        Main = MainText("Address of the video", "url", "https://", _ => "YoutubeVideo");
        var preview = Main.Add(new WebPreview(
            "PreviewYoutube", Options, page => new OnlineVideo(page, Options.IsOn(Panoramic)) { Volume = Options.Volume / 100 }));
        Options.Declare(Panoramic, "False");
        Options.Declare(Plain, "True");
        Rows =
        [
            Volume(blank: 100, missing: 0, moved: () => (preview.Content as OnlineVideo)?.Volume = Options.Volume / 100),
            Switch("360° video", _ => Options.IsOn(Panoramic), (_, on) =>
            {
                // Writes both flags so that they stay opposites: switching on stores "True" for
                // 360° and "False" for plain.
                Options.Set(Panoramic, on.ToString());
                Options.Set(Plain, (!on).ToString());
            }),
            Flag("Stretch over monitors", Stretching.Key),
        ];
    }
}
