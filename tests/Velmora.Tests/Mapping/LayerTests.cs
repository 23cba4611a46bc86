/*
 * Plays each kind of content across two mapped displays and checks that both windows show it
 * joined up, with red on the left half and blue on the right. The constructor saves the connection
 * settings and room.json before a test calls Play. Most checks go through WaitForRedBesideBlue;
 * the web page and paint tests also send the pointer back through the mapping.
 */
using Velmora.Room.Playback.Painting;
using Velmora.Tests.Playback;
using static SkiaSharp.SKColors;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Mapping;

/// <summary>
/// Two mapped displays beside one that is not in use. They overlap by two cells, so the second one's content begins at
/// x = 1800 on the first.
/// </summary>
public sealed class LayerTests : IDisposable
{
    /// <summary>
    /// The two stops at 50% give a hard edge in the middle of the page. A click is reported to the
    /// site as a request whose path holds the page coordinates.
    /// </summary>
    private const string Page = """
        <body style="margin:0;height:100vh;background:linear-gradient(to right,red 50%,blue 50%)"
              onclick="fetch('/click/' + event.x + ',' + event.y)">
        """;

    private readonly Driver room = new(displays: 3);
    private readonly LoopbackServer site = new(_ => HttpReply.Html(Page));
    private readonly SampleApp app;

    public LayerTests()
    {
        app = new SampleApp(room.Home);
        new ConnectSettings { UseScreen3 = false }.Save();
        AtomicFile.Write(room.Home["Settings", "room.json"], """{ "blend_count": 2 }""");
    }

    public void Dispose()
    {
        site.Dispose();
        room.Dispose();
    }

    [Theory]
    [InlineData("Pdf")]
    [InlineData("Video")]
    [InlineData("Video360")]
    [InlineData("VideoMask")]
    public void Each_kind_of_medium_goes_through_the_mapping(string type)
    {
        SampleMedia.Pdf(app["Pdfs", "m.pdf"], [Red, Blue]);
        SampleMedia.Video(app["Videos", "m.mp4"], ["red", "blue"]);
        SampleMedia.Video(app["Videos360", "m.mp4"], ["red", "blue"], size: "1920x108");
        SampleMedia.MaskVideo(app["VideosMask", "m.webm"], "red");
        SampleMedia.MaskVideo(app["VideosMask", "n.webm"], "blue");
        // A 360 video fills both displays from a single element on monitor 0, a video mask needs
        // one element per monitor, and the other kinds are stretched over both.
        app.Step("", type switch
        {
            "Video360" => [Element(type, "m", 0)],
            "VideoMask" => [Element(type, "m", 0), Element(type, "n", 1)],
            _ => Stretched(type, "m", [0, 1]),
        });

        room.Play(app, "--mapping");

        WaitForRedBesideBlue();
    }

    [Fact]
    public void A_wide_video_joins_up_when_the_projectors_are_plugged_in_the_other_way_round()
    {
        // Replaces the constructor's settings. Screen ids count from 1 and windows from 0, so the
        // left half belongs on window 1 and the right half on window 0.
        new ConnectSettings { Screen1Id = 2, UseScreen2 = false, Screen3Id = 1 }.Save();
        SampleMedia.Video(app["Videos", "m.mp4"], ["red", "blue"]);
        app.Step("", Element("Video", "m", 0, "WideVideo=True"));

        room.Play(app, "--mapping");

        WaitForRedBesideBlue(left: 1, right: 0);
    }

    [Fact]
    public void A_web_page_is_mapped_and_is_clicked_where_it_is_seen()
    {
        app.Step("", Element("Browser", "BrowserURL", 0, "url=" + site.Url, "StretchAll=True", "HideBrowserUI=True"));
        room.Play(app, "--mapping");
        WaitForRedBesideBlue();

        room.ClickAt(new SKPoint(901, 500.5f));

        // The page is 3840 pixels wide but is shown on 3600, so the click at 901 lands at 901 *
        // 3840 / 3600 = 961.
        room.WaitUntil(() => site.Calls.Any(call => call.Path == "/click/961,500"));
    }

    [Fact]
    public void Paint_lands_under_the_pointer_and_shows_on_both_sides_of_the_overlap()
    {
        app.Settings.PaintEnabled = true;
        app.Step("", Says(""));
        room.Play(app, "--mapping");
        room.Advance(0.6);
        var ink = Brush.Default.Colour;

        room.Drag(new SKPoint(1740, 200), new SKPoint(1740, 400));

        // The second display begins at 1680, so the stroke at 1740 appears there at 1740 - 1680 =
        // 60.
        Assert.Equal((ink, ink), (room.Pixel(1740, 300), room.Pixel(60, 300, display: 1)));
    }

    /// <summary>
    /// Samples 50 pixels to either side of the border, which is at 1800 on the left display and at
    /// 120 on the right one.
    /// </summary>
    private void WaitForRedBesideBlue(int left = 0, int right = 1) => room.WaitUntil(() =>
        room.Pixel(1750, 500, left).IsNear(Red) && room.Pixel(1850, 500, left).IsNear(Blue)
        && room.Pixel(70, 500, right).IsNear(Red) && room.Pixel(170, 500, right).IsNear(Blue));
}
