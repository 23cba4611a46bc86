using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

public sealed class OptionBrowser : OptionPanel
{
    public OptionBrowser(StepSelection selection)
        : base(selection, ElementTypes.Browser, "Web page")
    {
        Main = MainText("Address of the page", "url", "https://", _ => "BrowserURL");
        Rows =
        [
            Flag("Ignore the arrow keys", "DisableArrowInput"),
            Flag("Hide the browser controls", "HideBrowserUI"),
            Flag("Span all displays", "StretchAll"),
            Stretch(),
        ];
    }
}
