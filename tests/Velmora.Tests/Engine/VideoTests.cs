/*
 * Tests video playback, its sound and its thumbnails with short files that are generated for each
 * test. The stage runs on a manual clock, while decoding takes real time. Tests therefore set the
 * clock to the moment they want and then call Until, which runs frames without moving the clock
 * until the player has caught up. Play has to come first, since it waits for the player to be
 * prepared.
 */
using System.Diagnostics;
using Velmora.Engine.Audio;
using Velmora.Engine.Decoding;
using Velmora.Engine.Scenes;
using Velmora.Engine.Video;

namespace Velmora.Tests.Engine;

public sealed class VideoTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new();
    private readonly Stage stage;
    private readonly Ear ear;

    public VideoTests()
    {
        stage = new Stage(clock);
        ear = new Ear(stage.Root.Add(new Mixer(useDevice: false)));
    }

    public void Dispose()
    {
        // The stage goes first so that its players are gone before their files are deleted. The
        // number of spare decoders is static and would otherwise carry over into other tests.
        stage.Dispose();
        VideoPlayer.KeepSpareDecoders(0);
        folder.Dispose();
    }

    [Fact]
    public async Task Ten_loops_show_every_frame_on_time_and_keep_the_sound_with_the_picture()
    {
        // Its sound is longer than its picture, which is what makes a plain loop drift. A beep goes with frame 15.
        string path = SampleMedia.Make(
            folder["beat.mp4"], "-f", "lavfi", "-i", "testsrc=s=64x36:r=30000/1001:d=1",
            "-f", "lavfi", "-i", "aevalsrc='between(t,0.5,0.6)*0.5*cos(2*PI*440*t)':d=1.08", "-pix_fmt", "yuv420p");
        var player = await Play(VideoSource.OfFile(path, withSound: true), loop: true);
        const double frameTime = 1001 / 30000.0;
        List<double> beats = [];
        stage.RunFrame();
        // Half a frame of offset puts each later step in the middle of a frame, away from the
        // edges where rounding would decide.
        clock.Seconds = frameTime / 2;

        for (int frame = 1; frame < 300; frame++)
        {
            clock.Seconds += frameTime;
            // The place within a pass of 30 frames: step 47 expects 47 % 30 = 17. Steps 1 and 2
            // expect frame 3 already.
            int due = Math.Max(3, frame) % 30;
            // Shortly before the end of a pass the test also waits for the next one to be ready,
            // because the clock could otherwise run on faster than it is decoded.
            await Until(() => player.Frame!.Index == due && (due != 28 || player.IsNextPassReady));
            if (due == 15)
                beats.Add(clock.Seconds);
        }

        float[] heard = ear.Samples;
        // A pass lasts 30 * 1001 / 30000 = 1.001 seconds, or 48048 samples at 48000 a second. The
        // search starts at each pass and takes the first sample that is clearly part of the beep.
        var beeps = Enumerable.Range(0, 10).Select(pass =>
            Array.FindIndex(heard, pass * 48048, sample => sample > 0.2) / 48000.0);
        // If each pass lasted as long as the sound, 1.08 seconds, the tenth would be 9 * 0.079 =
        // 0.71 seconds late, far beyond this tolerance.
        Assert.All(beats.Zip(beeps), pair => Assert.Equal(pair.First, pair.Second, 0.04));
    }

    [Fact]
    public async Task A_video_holds_while_paused_and_ends_once()
    {
        var player = await Play(VideoSource.OfFile(SampleMedia.Video(folder["a.mov"], ["red"], hertz: 440), withSound: true));
        int ends = 0;
        player.Ended += () => ends++;

        player.Paused = true;
        clock.Seconds += 5;
        stage.RunFrame();
        // Five seconds pass on the clock, yet the position stays at zero, nothing ends and no
        // sound is heard.
        Assert.Equal((0, 0, 0), (player.Position, ends, ear.Peak()));

        player.Paused = false;
        clock.Seconds += 5;
        await Until(() => !player.IsPlaying);
        // The clock is far past the end, but the last frame stays and Ended was raised once.
        Assert.Equal((1, 29), (ends, player.Frame!.Index));
    }

    [Fact]
    public async Task A_waiting_decoder_takes_any_file_name_for_a_name()
    {
        VideoPlayer.KeepSpareDecoders(1);
        // Without this wait the video could start before the spare decoder is there, and its way
        // of taking a file name would go untested.
        await Until(() => PictureFeed.Opaque.SparesWaiting == 1);

        var player = await Play(
            VideoSource.OfFile(SampleMedia.Video(folder["-it's a \\ #1 100%d 海.mp4"], ["red"]), withSound: false));

        Assert.Equal(new SKSizeI(192, 108), player.Frame!.Format.Size);
    }

    [Fact]
    public async Task A_stream_plays_with_its_sound_from_another_address_and_only_the_web_is_a_stream()
    {
        byte[] picture = File.ReadAllBytes(SampleMedia.Video(folder["a.webm"], ["red"]));
        byte[] sound = File.ReadAllBytes(SampleMedia.Tone(folder["a.ogg"]));
        // The sound is sent as "video/webm" too, so it has to be recognised by its content.
        using var server = new LoopbackServer(call => new HttpReply(call.Path.Contains("sound") ? sound : picture, "video/webm"));

        await Play(
            new VideoSource(MediaAddress.OfStream(server.Url + "/picture")!, MediaAddress.OfStream(server.Url + "/sound")));
        clock.Seconds += 0.04;
        stage.RunFrame();

        Assert.InRange(ear.Peak(), 0.4, 0.6);
        // Local paths, a decoder's own protocols and text that looks like an option are all turned
        // down.
        Assert.All(["file:///etc/passwd", "/etc/passwd", "concat:a|b", "-i"], text => Assert.Null(MediaAddress.OfStream(text)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("This is no video.")]
    public async Task A_missing_or_damaged_video_does_not_prepare_and_gets_no_thumbnail(string? content)
    {
        // For null no file is written, which is the missing video; "" gives an empty file.
        if (content is not null)
            AtomicFile.Write(folder["bad.webm"], content);

        // Prepared completes with false for a bad file and does not throw.
        Assert.False(await stage.Root.Add(new VideoPlayer(VideoSource.OfFile(folder["bad.webm"], withSound: true))).Prepared);
        Assert.False(await Thumbnail.MakeAsync(folder["bad.webm"], folder["bad.jpg"]) || File.Exists(folder["bad.jpg"]));
    }

    /// <summary>The thumbnail shows the video as a display does: upright ones whole, others as wide as it, cut to its height.</summary>
    [Theory]
    [InlineData(1, "fade=s=0:n=2", "90x160")]
    [InlineData(0.05, "null", "90x160")]
    [InlineData(0.5, "null", "160x120")]
    public async Task A_thumbnail_passes_over_a_black_opening_and_a_very_short_video_has_one_too(double seconds, string filter, string size)
    {
        string video = SampleMedia.Make(
            folder["a.mp4"], "-f", "lavfi", "-i", $"color=red:s={size}:d={((float)seconds).ToText()},{filter}");
        // An older thumbnail is in place, so the new one has to replace it.
        AtomicFile.Write(folder["a.jpg"], "older");

        Assert.True(await Thumbnail.MakeAsync(video, folder["a.jpg"]));

        using var picture = SKBitmap.Decode(folder["a.jpg"]);
        bool isUpright = size == "90x160";
        // The middle and the top edge are red for every shape, so the video fills the height and
        // the black opening was not taken.
        Assert.True(picture.GetPixel(240, 135) is { Red: > 240, Green: < 15 } && picture.GetPixel(240, 2).Red > 240);
        // Near the left edge there is red only for 160 x 120, which fills the width. 90 x 160
        // shown whole is narrower than the thumbnail and leaves dark bars.
        Assert.Equal(isUpright, picture.GetPixel(20, 135).Red < 15);
    }

    private async Task<VideoPlayer> Play(VideoSource source, bool loop = false)
    {
        var player = stage.Root.Add(new VideoPlayer(source) { Loop = loop });
        Assert.True(await player.Prepared);
        player.Play();
        return player;
    }

    /// <summary>
    /// Runs a frame before each check and leaves the clock alone. The pause of 1 ms gives the
    /// decoders time, and the limit of 60 seconds is real time.
    /// </summary>
    private async Task Until(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        for (stage.RunFrame(); !condition(); stage.RunFrame())
        {
            Assert.True(waited.Elapsed.TotalSeconds < 60, "It did not happen.");
            await Task.Delay(1);
        }
    }
}
