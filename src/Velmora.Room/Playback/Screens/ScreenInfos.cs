using Velmora.Engine.Video;
using Velmora.Room.Playback.Players;

namespace Velmora.Room.Playback.Screens;

/// <summary>
/// Everything that one display of the room shows, laid out for 1920 x 1080. On a display of another shape it keeps its
/// proportions, in the middle, with black bars. The players write only into these.
/// </summary>
public sealed class ScreenInfos : Canvas
{
    public static readonly SKSizeI Size = new(1920, 1080);

    private const double LongestHold = 2;

    private readonly Stack content;
    private readonly AppBackground background = new();
    private readonly FreezeFrame held = new();
    private int loads;

    /// <param name="displayId">Its place in the list of screens, which is the monitor id of its elements.</param>
    /// <param name="display">The system's display that shows it.</param>
    public ScreenInfos(int displayId, int? display)
        : base(Size, CanvasScaling.Letterbox, (int)CanvasOrder.Room)
    {
        (DisplayId, Display) = (displayId, display);
        content = new Stack
        {
            Children =
            [
                background, ImageHolder, VideoHolder, PDFViewerHolder, WebHolder, MaskVideo, OverplayImages,
                ReadInImage, SentenceImagesHolders, TextHolder,
            ],
        };
        Children = [content, held, Visializer, PaintHolder, RecordingImage];
    }

    public int DisplayId { get; }

    /// <summary>The system's display that shows it, counted from 0; null if its slot is not in use.</summary>
    public int? Display { get; }

    /// <summary>Behind everything that is played.</summary>
    public SKColor BackgroundColor { set => (background.Background, background.Picture) = (value, null); }

    public PictureBox ImageHolder { get; } = new();

    /// <summary>A flat video, or this display's part of a wide or panoramic one.</summary>
    public VideoView VideoHolder { get; } = new();

    public PdfViewer PDFViewerHolder { get; } = new();

    /// <summary>Web pages and online videos.</summary>
    public Stack WebHolder { get; } = new();

    public VideoView MaskVideo { get; } = new();

    /// <summary>The mask pictures, oldest first, each named after its medium.</summary>
    public Stack OverplayImages { get; } = new();

    public PictureBox ReadInImage { get; } = new();

    /// <summary>The word boxes of a read-in sentence.</summary>
    public Stack SentenceImagesHolders { get; } = new();

    public Label TextHolder { get; } = new() { Wrap = true, Padding = TheText.Margin };

    /// <summary>The text goes when the next step starts.</summary>
    public bool TextSceneOnly { get; set; }

    /// <summary>The text outlasts the full reset.</summary>
    public bool TextIsOverplay { get; set; }

    public Stack Visializer { get; } = new();

    public Stack PaintHolder { get; } = new();

    /// <summary>Shown while the microphone records.</summary>
    public Widget RecordingImage { get; } = new Stack
    {
        Visible = false,
        AlignX = Align.End,
        AlignY = Align.Start,
        Offset = new SKPoint(-4 * Theme.Gap, 4 * Theme.Gap),
        Padding = 2 * Theme.Gap,
        Radius = 40,
        Background = Theme.Danger,
        Children = [new Icon("mic", 48) { Tint = Theme.Page }],
    };

    /// <summary>It still shows the picture from before the last reset.</summary>
    public bool IsHeld => held.IsFrozen;

    public static IReadOnlyList<ScreenInfos> All => InitializeScreens.Existing?.Screens ?? [];

    /// <summary>Null for a display that is not in use, and for the elements of overlay steps, which have none.</summary>
    public static ScreenInfos? Of(ElementPlay play) => All.ElementAtOrDefault(play.MonitorId);

    /// <summary>
    /// Keeps the present picture up until what starts to load in this frame is ready. A reset calls this before it clears
    /// the layers, so that the background never flashes up between two steps.
    /// </summary>
    public void HoldPicture()
    {
        if (!IsHeld)
            held.Freeze(content);
        RestartRoutine(nameof(Hold), Hold());
    }

    /// <summary>A player holds one of these while it loads something for those displays.</summary>
    public static IDisposable Loading(params List<ScreenInfos> screens)
    {
        screens.ForEach(screen => screen.loads++);
        return new Load(screens);
    }

    // Routines resume in the order of their start, and the release must come after those of the new step's players.
    private IEnumerable<Wait> Hold()
    {
        yield return Wait.RestOfFrame;
        StartRoutine(nameof(Hold), Release());
    }

    private IEnumerable<Wait> Release()
    {
        double latest = Time.Now + LongestHold;
        yield return Wait.RestOfFrame;
        yield return Wait.Until(() => loads == 0 || Time.Now >= latest);
        held.Thaw();
    }

    private sealed class Load(List<ScreenInfos> screens) : IDisposable
    {
        public void Dispose() => screens.ForEach(screen => screen.loads--);
    }
}
