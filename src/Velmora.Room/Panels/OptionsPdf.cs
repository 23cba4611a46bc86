/*
 * Sets how a step shows a PDF; the document's own rows disappear while the step hides all
 * documents, because their group checks the reset at each refresh.
 */
using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

public sealed class OptionsPdf : OptionPanel
{
    public OptionsPdf(StepSelection selection)
        : base(selection, ElementTypes.Pdf, "PDF") => Rows =
    [
        Reset("Hide all documents", ResetElement.Documents),
        While(
            () => !IsReset(ResetElement.Documents),
            Flag("Keep during later steps", "isOverplayPdf"),
            Flag("Close the shown document", "ClosePdf"),
            Stretch(),
            Number("Start page", "StartPage", blank: 1),
            PageKey("Previous page key", "PreviousPagePdfInput", "EnablePreviousPdfMapInput"),
            PageKey("Next page key", "NextPagePdfInput", "EnableNextPdfMapInput")),
        SeveralVisuals(),
    ];

    // The key picker writes the value itself.
    private Captioned PageKey(string caption, string key, string pickerId)
    {
        // Declared so that the button can read the key and Set writes it along with the other
        // values; an empty one shows as "None".
        Options.Declare(key, "");
        var button = new ButtonSender("", "keyboard", pickerId) { MaxWidth = 180 };
        return new Captioned(caption, Bound(button, _ => button.Text = Options[key] is { Length: > 0 } name ? name : "None"));
    }
}
