/*
 * Draws on a playing room with the mouse and reads single pixels to see which strokes are there.
 * The constructor starts an app of text, panorama and text, and leaves a yellow stroke at y = 200
 * from x = 200 to 600, on which both tests build.
 */
using Velmora.Room.Playback.Painting;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Playback;

public sealed class PaintTests : IDisposable
{
    private static readonly SKColor Yellow = Brush.Default.Colour;

    private readonly Driver room = new();
    private readonly SampleApp app;

    public PaintTests()
    {
        app = new SampleApp(room.Home) { Settings = { PaintEnabled = true, ResetFromStart = true } };
        app.Step("Space", Says("."));
        app.Step("Space", Element("Video360", "round", 0, "Loop=True"));
        app.Step("Space", Says("last"));
        SampleMedia.Video(app["Videos360", "round.mp4"], ["blue"]);
        room.Play(app);
        room.Advance(0.6);
        Stroke(y: 200);
    }

    public void Dispose() => room.Dispose();

    [Fact]
    public void Strokes_outlast_the_P_key_a_panorama_and_a_reset_but_not_the_end_of_playing()
    {
        Assert.Equal(Yellow, room.Pixel(400, 200));
        room.Press(Key.P);
        // With painting switched off by P this drag must draw nothing, which shows once P brings
        // the older stroke back.
        Stroke(y: 300);
        Assert.NotEqual(Yellow, room.Pixel(400, 200));
        room.Press(Key.P);
        Assert.Equal(Yellow, room.Pixel(400, 200));
        Assert.NotEqual(Yellow, room.Pixel(400, 300));

        room.Press(Key.Space);
        room.WaitUntil(() => room.Pixel(400, 200).IsNear(SKColors.Blue));
        room.Press(Key.Space);
        room.WaitUntil(() => room.Pixel(400, 200) == Yellow);

        room.Press(Key.Escape);
        // Playing starts again here, so the missing stroke at y = 200 proves that the old sheet
        // was dropped, not just hidden.
        MainUIManager.Post("PlayApp");
        room.Advance(0.6);
        Stroke(y: 300);
        Assert.NotEqual(Yellow, room.Pixel(400, 200));
        Assert.Equal(Yellow, room.Pixel(400, 300));
    }

    [Fact]
    public void The_palette_starts_closed_and_gives_colours_sizes_an_eraser_and_a_clean_sheet()
    {
        // This point lies 30 pixels below the later stroke at y = 300, so only a thick brush
        // reaches it.
        var backdrop = room.Pixel(400, 330);
        Assert.False(room.Sees("Clear"));
        room.Click("Paint tools");

        room.Click("White");
        room.Click("Thick");
        Stroke(y: 300);
        Assert.Equal(SKColors.White, room.Pixel(400, 330));

        room.Click("Eraser");
        room.ClickAt(new SKPoint(400, 200));
        // The eraser clears around the click, and the same stroke stays whole 150 pixels to the
        // left.
        Assert.Equal((backdrop, Yellow), (room.Pixel(400, 200), room.Pixel(250, 200)));

        room.Click("Clear");
        Assert.Equal(backdrop, room.Pixel(400, 330));
    }

    private void Stroke(int y) => room.Drag(new SKPoint(200, y), new SKPoint(600, y));
}
