namespace Velmora.Room.Playback.Players;

/// <summary>A display's view of a document, and the inputs that turn its pages.</summary>
public sealed class PdfViewer : PictureBox
{
    /// <summary>The page that is shown or about to be, counted from 1; null without a document.</summary>
    public int? Page => Document?.Page;

    internal OpenPdf? Document { get; set; }

    internal Slice Slice { get; set; }

    /// <summary>The document outlasts the full reset before a step.</summary>
    internal bool IsOverplay { get; set; }

    internal string PreviousPageInput { get; set; } = "";

    internal string NextPageInput { get; set; } = "";

    /// <summary>By how many pages this input turns the document.</summary>
    internal int TurnOf(string input) => input.Length == 0 ? 0 : input == PreviousPageInput ? -1 : input == NextPageInput ? 1 : 0;
}
