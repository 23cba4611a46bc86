/*
 * Edits a step's web page, whose element exists exactly while the address field holds text; the
 * preview and the switches work on the same options.
 */
using Velmora.Room.Editor;
using Velmora.Room.Playback.Web;

namespace Velmora.Room.Panels;

public sealed class OptionBrowser : OptionPanel
{
    public OptionBrowser(StepSelection selection)
        : base(selection, ElementTypes.Browser, "Web page")
    {
        // The field trims its text, so typing only spaces removes the element.
        Main = MainText("Address of the page", "url", "https://", _ => "BrowserURL");
        Main.Add(new WebPreview("PreviewBrowser", Options, page => new BrowserPage(page, displays: 1, withControls: false)));
        Rows =
        [
            Flag("Ignore the arrow keys", "DisableArrowInput"),
            Flag("Hide the browser controls", "HideBrowserUI"),
            Flag("Span all displays", "StretchAll"),
            Stretch(),
        ];
    }
}
