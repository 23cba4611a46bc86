using Velmora.Tests.Playback;
using static SkiaSharp.SKColors;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Players;

/// <summary>What plays on rooms of one, two and four displays.</summary>
public sealed class DisplayCountTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_wide_video_on_the_fourth_monitor_spans_the_displays_that_the_room_has(int displays)
    {
        SKColor[] thirds = [Blue, White, Red];
        using var room = new Driver(displays: displays);
        var app = new SampleApp(room.Home) { Settings = { BackgroundColor = "FFFF00" } };
        SampleMedia.Video(app["Videos", "wide.mp4"], ["blue", "white", "red"]);
        app.Step("", Element("Video", "wide", 3, "WideVideo=True"));

        room.Play(app);

        // The middle of display k lies at (2k + 1) / 2n of the picture.
        room.WaitUntil(() => Enumerable.Range(0, displays)
            .All(display => room.Pixel(960, 540, display).IsNear(thirds[(2 * display + 1) * 3 / (2 * displays)])));
    }
}
