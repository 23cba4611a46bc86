/*
 * Plays web pages and page videos in a driven two-display room and checks the result from outside:
 * by pixels, by sound, by the texts on screen and by the requests that reach a loopback site. Most
 * tests add steps to the sample app, play it, and then wait for a colour or a text, because pages
 * load and paint in their own time. One test works on WebBrowser directly and counts the browser's
 * page targets. The tests that change which programs can be found do so through the search path of
 * the whole process.
 */
using PuppeteerSharp;
using Velmora.Engine.Web;
using Velmora.Room.Playback.Painting;
using Velmora.Tests.Playback;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Web;

public sealed class WebPlayerTests : IDisposable
{
    // Its top turns red and yellow by itself, its bottom blue on a click, and it tells the site what it gets.
    private const string ScriptedPage = """
        <body style="margin:0;background:linear-gradient(to right,lime 50%,cyan 50%);height:100vh">
        <div id="top" style="height:200px"></div><div id="bottom" style="position:fixed;bottom:0;width:100%;height:200px"></div>
        <script>
        let ticks = 0;
        setInterval(() => document.getElementById('top').style.background = ticks++ % 2 ? 'red' : 'yellow', 150);
        let told = Promise.resolve();
        const tell = what => told = told.then(() => fetch('/got/' + what));
        onclick = event => { document.getElementById('bottom').style.background = 'blue'; tell(event.x + ',' + event.y); alert('Hello'); };
        onkeydown = event => tell(event.key);
        onkeypress = event => tell('typed' + event.charCode);
        </script>
        """;

    private readonly Driver room = new(displays: 2);
    private readonly LoopbackServer site;
    private readonly SampleApp app;

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees the requests, home folder or
    /// app of another.
    /// </summary>
    public WebPlayerTests()
    {
        app = new SampleApp(room.Home);
        // The left half of the clip is red and the right half blue, so a pixel tells which part of
        // the picture a display shows.
        byte[] clip = File.ReadAllBytes(SampleMedia.Video(room.Home["clip.webm"], ["red", "blue"], seconds: 10, hertz: 440));
        site = new LoopbackServer(call => call.Path switch
        {
            "/" => HttpReply.Html(ScriptedPage),
            "/watch" => HttpReply.Html("<title>Clip</title><video src='/clip.webm'></video>"),
            "/clip.webm" => new HttpReply(clip, "video/webm"),
            "/dropped" => HttpReply.Redirect("http://127.0.0.1:1/"),
            _ => HttpReply.Html("<html><body>Nothing</body></html>"),
        });
    }

    /// <summary>
    /// What the page reported, in the order it happened: the script chains its fetches, so one
    /// request ends before the next begins. The index 5 cuts off "/got/".
    /// </summary>
    private IEnumerable<string> PageGot =>
        site.Calls.Where(call => call.Path.StartsWith("/got/", StringComparison.Ordinal)).Select(call => call.Path[5..]);

    public void Dispose()
    {
        site.Dispose();
        room.Dispose();
    }

    [Fact]
    public void A_page_moves_takes_clicks_and_keys_and_is_gone_after_a_reset()
    {
        app.Step("", Element("Browser", "BrowserURL", 0, "url=" + site.Url, "DisableArrowInput=True"));
        room.Play(app);

        // Seeing red and then yellow proves that new frames keep coming, since only the page's own
        // timer swaps them.
        WaitForColour(SKColors.Red, 960, 150);
        WaitForColour(SKColors.Yellow, 960, 150);
        Assert.True(room.Sees(site.Url + "/"));

        // The page reports this click as 300,500, so its area begins 60 pixels below the top of
        // the display. The script then calls alert, which holds the page up until it is closed;
        // the keys below arrive only if that happens.
        room.ClickAt(new SKPoint(300, 560));
        WaitForColour(SKColors.Blue, 960, 1000);
        room.Press(Key.Left);
        // Keys and text go in within one step. P comes with its character, so the page gets a
        // keydown and a keypress (112); the digit has no text and gives a keydown only; é (233)
        // has no key and gives a keypress only. The left arrow pressed before must be missing, as
        // DisableArrowInput is set.
        room.Host.Step(Driver.FrameSeconds, input =>
        {
            input.Key(Key.P, down: true);
            input.Key(Key.Digit2, down: true);
            input.Text("pé");
        });
        room.WaitUntil(() => PageGot.Count() == 5);
        Assert.Equal(["300,500", "p", "typed112", "2", "typed233"], PageGot);
        // The P went to the page, and painting must not have been switched on by it.
        Assert.False(PaintManager.Instance.enabledPaint);

        room.Press(Key.Escape);
        room.WaitUntil(() => !ScreenReader.Shown<WebView>().Any() && !room.Pixel(960, 1000).IsNear(SKColors.Blue));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_page_over_two_displays_is_one_page_and_gives_way_to_a_later_picture(bool byCopies)
    {
        string[] values = ["url=" + site.Url, "HideBrowserUI=True", $"StretchAll={!byCopies}"];
        // The same spread is asked for in two ways: as one element per display, listed with
        // display 1 first, or as a single element on display 1 with StretchAll.
        app.Step("Space", byCopies ? Stretched("Browser", "BrowserURL", [1, 0], values) : [Element("Browser", "BrowserURL", 1, values)]);
        app.Step("Space", Element("Image", "pink", 0));
        SampleMedia.Picture(app["Images", "pink.png"], SKColors.Magenta);
        room.Play(app);

        // The gradient changes from lime to cyan at half the page's width. On one page over both
        // displays that is the border between them; with a page on each, x 1900 would be cyan and
        // x 20 on display 1 lime.
        WaitForColour(SKColors.Lime, 1900, 540);
        Assert.True(room.Pixel(20, 540, display: 1).IsNear(SKColors.Cyan));
        // Even two elements with the same address must load the page once.
        Assert.Single(site.Calls, call => call.Path == "/");

        // Moves on to the second step, whose picture covers display 0 only, so the page's right
        // half must stay on display 1.
        room.Press(Key.Space);
        WaitForColour(SKColors.Magenta, 960, 540);
        Assert.True(room.Pixel(20, 540, display: 1).IsNear(SKColors.Cyan));
    }

    [Theory]
    [InlineData("Stretch=True")]
    [InlineData("is360Youtube=True")]
    public void The_video_of_a_page_plays_over_both_displays_and_at_its_volume(string spread)
    {
        app.Step("", Element("Youtube", "YoutubeVideo", 0, $"url={site.Url}/watch", spread, "Volume=50"));
        room.Play(app);
        var ear = new Ear();

        WaitForColour(SKColors.Red, 1800, 540);
        Assert.True(room.Pixel(100, 540, display: 1).IsNear(SKColors.Blue));
        // Accepts levels between 0.17 and 0.33, so neither silence nor full scale passes.
        room.WaitUntil(() => Math.Abs(ear.Level() - 0.25) < 0.08);

        room.Press(Key.Escape);
        room.WaitUntil(() => ear.Peak() == 0 && !room.Pixel(100, 540, display: 1).IsNear(SKColors.Blue));
    }

    [Fact]
    public void A_browser_that_ends_while_it_starts_is_no_fault_of_ours()
    {
        Shell.WriteScript(room.Home["chromium"], "#!/bin/sh\necho DevTools listening on ws://127.0.0.1:1/gone >&2\nexec sleep 600\n");
        app.Step("", Element("Browser", "Web", 0, "url=" + site.Url));

        // The home folder goes in front, so this script is found before an installed chromium.
        WithPath(path => $"{room.Home.Path}:{path}", () =>
        {
            room.Play(app);
            room.WaitUntil(() => ScreenReader.Texts.Any(text => text.Contains("Failed to create connection")));
        });
    }

    [Fact]
    public async Task Pages_closed_as_soon_as_they_are_asked_for_cost_the_browser_no_windows_and_leave_none()
    {
        using var profile = new TempFolder();
        using var browser = new WebBrowser(profile.Path);
        var connection = await browser.ConnectAsync();
        int windows = 0;
        connection.TargetCreated += (_, created) => windows += created.Target.Type == TargetType.Page ? 1 : 0;

        var address = new Uri(site.Url);
        // Each page is disposed at once, without waiting for it to start, so most of the 30 should
        // be dropped before they cost a window.
        for (int i = 0; i < 30; i++)
            browser.Open(address, new SKSizeI(640, 480)).Dispose();
        using (var shown = browser.Open(address, new SKSizeI(640, 480)))
        {
            // A failure also ends the wait, so the next line reports it at once rather than after
            // a timeout.
            Until(() => HasFrame(shown) || shown.Failure is not null);
            Assert.Null(shown.Failure);
        }

        // Only the pages that had already started may have opened, besides the one shown; the first tab is the browser's own.
        Assert.InRange(windows, 1, WebBrowser.OpenAtOnce + 1);
        Until(() => connection.Targets().Count(target => target.Type == TargetType.Page) == 1);
    }

    /// <summary>
    /// SITE and FREE are replaced by the loopback site's address and by an unused port, which are
    /// known only at run time. The last two cases run with the search path emptied, so the helper
    /// programs are not found.
    /// </summary>
    [Theory]
    [InlineData("Browser", "file:///etc/passwd", WebAddress.Rule)]
    [InlineData("Youtube", "--exec=touch.sh", WebAddress.Rule)]
    [InlineData("Browser", "SITE/dropped", "The room does not open pages at this port number")]
    [InlineData("Browser", "http://127.0.0.1:FREE/", "The page's server does not answer. Check that the address is right and that the server is switched on.")]
    [InlineData("Youtube", "SITE/empty", "No video was found")]
    [InlineData("Browser", "SITE", "\"chromium\" is not installed", false)]
    [InlineData("Youtube", "SITE/watch", "\"yt-dlp\" is not installed", false)]
    public void What_cannot_be_shown_is_named_and_the_room_goes_on(string type, string address, string reason, bool installed = true)
    {
        // The picture lies on the same display as the element that fails, so its colour shows that
        // the rest of the step still plays.
        app.Step("", Element("Image", "pink", 0), Element(type, "Web", 0, "url=" + address.Replace("SITE", site.Url).Replace("FREE", FreePort.Next().ToText())));
        SampleMedia.Picture(app["Images", "pink.png"], SKColors.Magenta);

        WithPath(path => installed ? path : "", () =>
        {
            room.Play(app);
            room.WaitUntil(() => ScreenReader.Texts.Any(text => text.Contains(reason)));
            WaitForColour(SKColors.Magenta, 960, 540);
        });
    }

    /// <summary>
    /// Colours are plain RGB numbers because attribute arguments must be constants, which SKColor
    /// values are not.
    /// </summary>
    [Theory]
    [InlineData("Browser", "/", 0x00FF00)]
    [InlineData("Youtube", "/watch", 0xFF0000)]
    public void A_panel_previews_its_address_until_the_app_plays(string type, string path, uint leftColour)
    {
        app.Step("", Element(type, "Web", 0, $"url={site.Url}{path}"));
        room.Open(app);

        var preview = room.Find<Toggle>("Preview");
        room.Click(preview);
        // The preview is found from the layout: the row two levels above the toggle gives the box,
        // and 50 pixels in from its left edge lies the left half of the page or clip.
        var box = preview.Ancestor<Row>()!.Parent!.Ancestor<Row>()!.Bounds;
        WaitForColour(new SKColor(leftColour), (int)box.Left + 50, (int)box.MidY);

        room.Click("Play app");
        Assert.False(preview.IsOn);
    }

    /// <summary>Runs the action with the programs of another search path, and then puts the path back.</summary>
    private static void WithPath(Func<string?, string?> change, Action action)
    {
        // The variable belongs to the whole process and is inherited by the programs it starts, so
        // it is put back even when an assertion in the action throws.
        string? path = Environment.GetEnvironmentVariable("PATH");
        try
        {
            Environment.SetEnvironmentVariable("PATH", change(path));
            action();
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
        }
    }

    private static void Until(Func<bool> condition) => Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(60)));

    /// <summary>
    /// Takes a frame from the page and disposes of it, so a call that returns true has used that
    /// frame up.
    /// </summary>
    private static bool HasFrame(WebPage page)
    {
        using var frame = page.TakeFrame();
        return frame is not null;
    }

    private void WaitForColour(SKColor colour, int x, int y) =>
        room.WaitUntil(() => room.Pixel(x, y).IsNear(colour), what: $"{x}, {y} is {colour}");
}
