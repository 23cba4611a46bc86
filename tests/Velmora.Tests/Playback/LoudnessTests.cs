/*
 * Feeds samples to the microphone and checks what a playing room makes of them: loudness steps,
 * the volume bar and the visualiser. The constructor prepares a quiet step and two loud ones, but
 * each test changes the settings before Play, which saves the app and starts the room with it.
 */
using Velmora.Engine.Audio;
using Velmora.Room.Playback.Loudness;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Playback;

public sealed class LoudnessTests : IDisposable
{
    private readonly Driver room = new();
    private readonly SampleApp app;

    public LoudnessTests()
    {
        app = new SampleApp(room.Home) { Settings = { ShowVolumeBar = true } };
        app.Step("", Says("quiet"));
        app.Step("", Says("one")).isLoudTriggeredScene = true;
        app.Step("", Says("two")).isLoudTriggeredScene = true;
    }

    public void Dispose() => room.Dispose();

    [Theory]
    [InlineData(20, true, "one two one")]
    [InlineData(30, true, "quiet quiet quiet")]
    [InlineData(20, false, "quiet quiet quiet")]
    public void A_peak_of_a_half_alternates_the_loudness_steps_if_it_reaches_the_limit(int limit, bool useLoudSystem, string expected)
    {
        (app.Settings.LoudSoundLimit, app.Settings.UseLoudSystem) = (limit, useLoudSystem);
        room.Play(app);

        // The peak counts by magnitude, so -0.5 is the loudest sample. It fills a quarter of the
        // bar, which is why a limit of 20 is reached and one of 30 is not.
        Microphone.Instance.Feed([0.1f, -0.5f, 0.1f]);
        room.Advance(1);
        foreach (string step in expected.Split(' '))
        {
            Assert.True(room.Sees(step), step);
            // Loud steps keep two seconds apart, so 2.1 seconds lets the next one through.
            room.Advance(2.1);
        }

        var meter = Assert.Single(ScreenReader.Shown<VolumeBar>());
        meter.Canvas!.UpdateLayout();
        var bar = meter.Bounds;
        Assert.Equal(limit <= 25 ? Theme.Good : Theme.Danger, room.Pixel((int)(bar.Left + bar.Width * 0.24), (int)bar.MidY));
        Assert.Equal(Theme.Button, room.Pixel((int)(bar.Left + bar.Width * 0.26), (int)bar.MidY));
    }

    [Fact]
    public void Nothing_is_triggered_while_a_panorama_shows()
    {
        app.Settings.UseLoudSystem = true;
        // The panorama joins the opening step, so "quiet" and the blue picture belong to the same
        // step.
        app.App.AllScenes[0].Elements.Add(Element("Video360", "round", 0, "Loop=True"));
        SampleMedia.Video(app["Videos360", "round.mp4"], ["blue"]);
        room.Play(app);
        room.WaitUntil(() => room.Pixel(200, 200).IsNear(SKColors.Blue));

        Microphone.Instance.Feed([1]);
        room.Advance(0.5);

        Assert.True(room.Sees("quiet"));
    }

    [Fact]
    public void A_tone_in_the_microphone_raises_its_own_bar_of_the_visualiser_until_playing_ends()
    {
        // Bars are 28 pixels apart from x = 64, and 14 more reaches the middle: 64 + 560 + 14 =
        // 638.
        const int Bar = 20, BarX = 64 + 28 * Bar + 14;
        app.Settings.UseMicVisualiser = true;
        room.Play(app);
        var (ear, backdrop) = (new Ear(), room.Pixel(BarX, 700));
        Microphone.Instance.Feed([0]);
        room.Frame();

        foreach (float[] frame in Ear.Sine(0.5, Bar * Mixer.Frequency / 2048.0).Chunk(Microphone.Frequency / 60))
        {
            Microphone.Instance.Feed(frame);
            room.Frame();
        }

        var heights = MicController.Instance.Visualiser.Bars.Heights;
        Assert.Equal(Bar, heights.Index().MaxBy(bar => bar.Item).Index);
        Assert.NotEqual(backdrop, room.Pixel(BarX, 700));
        // Five bars to the left, at x = 498, the tone must leave the backdrop bare.
        Assert.Equal(backdrop, room.Pixel(BarX - 5 * 28, 700));

        room.Press(Key.Escape);
        Microphone.Instance.Feed(Ear.Sine(0.1));
        room.Advance(0.15);
        Assert.Equal(0, ear.Peak());
    }
}
