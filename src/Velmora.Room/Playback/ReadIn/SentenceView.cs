/*
 * The constructor builds the whole view at once: it takes alignment, gaps and padding from the
 * settings, works out how many boxes fit on a line, and cuts the words into rows of that length.
 * ReadInWord makes each box. The column count rests on the padding, so the padding has to be set
 * first.
 */
using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Playback;

/// <summary>A sentence as lines of equal word boxes, each with its picture over its text, laid out as the app says.</summary>
internal sealed class SentenceView : Column
{
    private readonly AppSettings settings;

    public SentenceView(IEnumerable<(string Text, Picture? Picture)> words, AppSettings settings)
    {
        // Set before the children are built, because ReadInWord reads this field.
        this.settings = settings;
        (AlignX, AlignY) = ActionManager.RetAlignment(settings.TextReadInSentenceAlignment);
        Gap = settings.TextReadInSentenceSpacingY;
        Padding = new Insets(
            settings.TextReadInSentencePaddingLeft,
            settings.TextReadInSentencePaddingTop,
            settings.TextReadInSentencePaddingRight,
            settings.TextReadInSentencePaddingBottom);

        float gap = settings.TextReadInSentenceSpacingX;
        float room = ScreenInfos.Size.Width - Padding.Size.Width;
        // A line of n boxes has only n - 1 gaps, so one gap is added to the room and each box
        // counts as its width plus a gap. With 1800 of room, boxes of 300 and a gap of 20, 1820 /
        // 320 gives 5 columns. The inner Max prevents a division by zero, and the outer one keeps
        // Chunk from throwing on a size below 1.
        int columns = Math.Max(1, (int)((room + gap) / Math.Max(1, settings.TextReadInSentenceWordSizeX + gap)));
        Children = [.. words.Select(ReadInWord).Chunk(columns).Select(line => new Row { Gap = gap, Children = line })];
    }

    private Widget ReadInWord((string Text, Picture? Picture) word) => new Column
    {
        Width = Math.Max(0, settings.TextReadInSentenceWordSizeX),
        Height = Math.Max(0, settings.TextReadInSentenceWordSizeY),
        Justify = Align.Center,
        Children =
        [
            new PictureBox(word.Picture)
            {
                Width = Math.Max(0, settings.TextReadInSentenceImageSizeX),
                Height = Math.Max(0, settings.TextReadInSentenceImageSizeY),
                AlignX = Align.Center,
            },
            new Label(word.Text)
            {
                Size = Math.Clamp(settings.TextReadInSentencefontSize, 1, Players.TheText.LargestSize),
                Font = InitializeScreens.RetFont(settings.TextReadInSentenceFontName),
                Color = ActionManager.ColorFromHex(settings.TextReadInSentenceHexColor),
                MaxLines = 2,
                TextX = Align.Center,
            },
        ],
    };
}
