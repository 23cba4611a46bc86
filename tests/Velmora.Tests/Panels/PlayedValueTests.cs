/*
 * Plays a small app after one switch was flipped in its panel, and judges the result by the colour
 * in the middle of a display. Each case first waits for red on display 0, which proves that the
 * medium is playing, and then for the colour that the switch should bring about.
 */
using Velmora.Tests.Playback;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Panels;

/// <summary>
/// Panels and players name their keys apart from each other. Each case flips one switch of a panel and finds the room
/// showing a colour that it would not show otherwise. The app is yellow, and cleared before its empty second step.
/// </summary>
public sealed class PlayedValueTests : IDisposable
{
    private const uint Red = 0xFFFF0000;
    private const uint Lime = 0xFF00FF00;
    private const uint Yellow = 0xFFFFFF00;
    /// <summary>
    /// A large red block character covers the middle of the display, so text can be judged by one
    /// pixel like the other media.
    /// </summary>
    private const string Block = "TextToShow=█|FontSize=300|TextColor=FF0000|Font=DejaVu Sans Mono";

    private readonly Driver room = new(displays: 2);

    public void Dispose() => room.Dispose();

    [Theory]
    [InlineData("Video", "Wide video", Lime, 1)]
    [InlineData("Video", "Hide at last frame", Yellow)]
    [InlineData("Video360", "Hide at last frame", Yellow)]
    [InlineData("VideoMask", "Hide at last frame", Yellow)]
    [InlineData("Image", "Stretch over monitors", Lime, 1)]
    [InlineData("Pdf", "Stretch over monitors", Lime, 1)]
    [InlineData("Pdf", "Keep during later steps", Red, 0, true)]
    [InlineData("Text", "Keep during later steps", Red, 0, true)]
    public void A_switch_changes_what_is_shown(string type, string caption, uint colour, int display = 0, bool inNextStep = false)
    {
        var app = new SampleApp(room.Home) { Settings = { BackgroundColor = "FFFF00", ResetFromStart = true } };
        // Stretched over two displays, the middle of display 1 lies at three quarters of the
        // width, inside the lime last third. The middle of display 0 lies at one quarter and stays
        // red.
        SampleMedia.Video(app["Videos", "m.mp4"], ["red", "red", "lime"]);
        SampleMedia.Video(app["Videos360", "m.mp4"], ["red"]);
        SampleMedia.MaskVideo(app["VideosMask", "m.webm"], "red");
        SampleMedia.Picture(app["Images", "m.png"], Red, Red, Lime);
        SampleMedia.Pdf(app["Pdfs", "m.pdf"], [Red, Red, Lime]);
        app.Step("", Element(type, "m", 0, type == "Text" ? Block.Split('|') : []));
        app.Step("Space", Element("Sound", "none"));
        room.Open(app);

        room.Click(room.Find<OnOffSwitch>(caption));
        room.Click("Play app");

        room.WaitUntilPlaying(app);
        WaitFor(Red, 0);
        if (inNextStep)
        {
            // Space starts the second step. Without the switch the display would be cleared to
            // yellow there, so red after the wait means that the medium was kept.
            room.Press(Key.Space);
            room.Advance(3);
        }

        WaitFor(colour, display);
    }

    private void WaitFor(SKColor colour, int display) =>
        room.WaitUntil(() => room.Pixel(960, 540, display).IsNear(colour), what: $"display {display} is {colour}");
}
