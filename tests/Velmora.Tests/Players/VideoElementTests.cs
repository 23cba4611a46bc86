/*
 * Plays small generated videos and checks their colours, places, ends, sound and preparation on
 * the three displays. A test writes its files and steps first, since Play saves the app and starts
 * the room, and then presses keys. Most checks wait with See or WaitUntil until the picture is
 * right. The two tests of prepared videos instead read the pixels straight after Hold, as the
 * picture must be there in that very frame.
 */
using Velmora.Engine.Video;
using Velmora.Room.Playback.Players;
using static SkiaSharp.SKColors;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Players;

public sealed class VideoElementTests : PlayerFixture
{
    [Fact]
    public void Colours_are_true_whatever_matrix_and_range_a_file_uses()
    {
        (string Matrix, string Range, string Format)[] files =
            [("bt709", "tv", "yuv420p"), ("smpte170m", "pc", "yuvj420p"), ("bt2020nc", "tv", "yuv422p10le")];
        foreach (var (matrix, range, format) in files)
        {
            // Encodes one colour, 0x20C040, in a different matrix, range and pixel format per
            // file. The scale filter is given "bt2020" where the colorspace flag is given
            // "bt2020nc", hence the Replace.
            SampleMedia.Make(
                Sample["Videos", matrix + ".mp4"], "-f", "lavfi", "-i", "color=0x20C040:s=64x36:d=0.2,format=rgb24",
                "-vf", $"scale=out_color_matrix={matrix.Replace("nc", "")}:out_range={range},format={format}",
                "-colorspace", matrix);
        }

        Sample.Step("A", [.. files.Select((file, monitor) => Element("Video", file.Matrix, monitor))]);
        Play();

        Room.Press(Key.A);

        Room.WaitUntil(() =>
            Enumerable.Range(0, 3).All(display => Middle(display).IsNear(new SKColor(0x20, 0xC0, 0x40), tolerance: 5)));
    }

    [Fact]
    public void Wide_and_panoramic_videos_take_every_display()
    {
        SampleMedia.Video(Sample["Videos", "wide.mp4"], ["blue", "white", "red"]);

        // Eighths of a turn, with straight ahead in the middle of the green; the lower half is white.
        SampleMedia.Video(Sample["Videos360", "ring.mp4"], ["black", "red", "red", "lime", "lime", "blue", "blue", "black"]);
        // White starts at row 40 of 108. The middle of the upper half, row 27, is red, while the
        // middle of the whole picture, row 54, is white, so red shows that only the upper half is
        // used.
        SampleMedia.Make(Sample["Videos360", "eyes.mp4"], "-f", "lavfi", "-i",
            "color=red:s=192x108:d=1,drawbox=y=40:w=iw:h=ih:t=fill:c=white");
        // Given to the last monitor, yet it has to span all three displays.
        Sample.Step("A", Element("Video", "wide", 2, "WideVideo=True"));
        Sample.Step("B", Element("Video360", "ring", 0));
        Sample.Step("C", Element("Video360", "eyes", 0, "UseUpDownLayout=True"), Element("Video", "wide", 2));
        Sample.Step("D", Says(""));
        Play();

        Room.Press(Key.A);
        See(Blue, White, Red);
        Room.Press(Key.B);
        See(Red, Lime, Blue);
        Assert.True(TheVideo.Instance.ShowsPanorama);
        Room.Press(Key.C);
        // Without WideVideo the same file stays on its own display, over the panorama, and its
        // middle third is white.
        See(Red, Red, White);
        Room.Press(Key.D);
        // A step without videos ends the panorama but leaves the plain video, as this app does not
        // ask for the full reset.
        See(Backdrop, Backdrop, White);
    }

    [Fact]
    public void At_its_end_a_video_goes_back_to_its_first_frame_or_leaves_the_display()
    {
        // Frames 0 and 1 are red and the rest blue, so red at the end means that the video went
        // back to its start.
        SampleMedia.Make(
            Sample["Videos", "turn.mp4"], "-f", "lavfi", "-i", "color=red:s=64x36:d=1,drawbox=t=fill:c=blue:enable='gt(n,1)'");
        Sample.Step("A",
            Element("Video", "turn", 0), Element("Video", "turn", 1, "Loop=True", "ResetAtLastFrame=True"),
            Element("Video", "turn", 2, "Loop=True"));
        Play();

        Room.Press(Key.A);

        // The file lasts 1 s, so a position beyond 1.5 puts the looping video in its second run.
        // The second condition waits until no player without a loop is still running.
        Room.WaitUntil(() => Screen(2).VideoHolder.Player?.Position > 1.5
            && !TheVideo.Instance.Descendants<VideoPlayer>().Any(player => player.IsPlaying && !player.Loop));
        See(Red, Backdrop, Blue);
    }

    [Fact]
    public void A_video_is_silent_by_default_and_is_heard_after_it_was_replaced_until_the_full_reset()
    {
        SampleMedia.Video(Sample["Videos", "red.mp4"], ["red"], hertz: 440);
        SampleMedia.Video(Sample["Videos", "blue.mp4"], ["blue"], hertz: 1000);
        Sample.Step("A", Element("Video", "red", 0, "Volume=50", "Loop=True"));
        Sample.Step("B", Element("Video", "blue", 0, "Loop=True"));
        Play();
        var ear = new Ear();

        Room.Press(Key.A);
        See(Red);
        Room.Press(Key.B);
        See(Blue);
        Room.Advance(0.2);
        // The 440 Hz tone belongs to the replaced red video. It goes on at 0.25, while the blue
        // one, which sets no volume, stays silent.
        Room.WaitUntil(() => Math.Abs(ear.Level(440) - 0.25) < 0.02 && ear.Level(1000) < 0.01);

        SceneUI.Instance.StopPlaying();
        Room.Advance(0.5);
        Assert.Equal(0, ear.Peak());
        Assert.Empty(TheVideo.Instance.Descendants<VideoPlayer>());
    }

    [Fact]
    public void The_video_that_a_key_plays_next_is_there_in_the_frame_of_the_press_with_one_decoder_for_its_slices()
    {
        SampleMedia.Video(Sample["Videos", "flag.mp4"], ["red", "lime", "blue"]);
        var copies = Stretched("Video", "flag", [0, 1, 2]);
        // Only the middle slice asks for the loop, and the one player that the slices share must
        // take it over.
        copies[1].AddElementData("Loop", true);
        Sample.Step("A", copies);
        Play();
        // The pattern asks for exactly one player, already prepared although no key was pressed.
        Room.WaitUntil(() => TheVideo.Instance.Descendants<VideoPlayer>().ToList() is [{ Prepared.IsCompleted: true }]);

        // Hold is followed by no wait, so the pixels below are those of the frame in which the key
        // went down.
        Room.Hold([Key.A], down: true);

        Assert.True(Middle(0).IsNear(Red) && Middle(2).IsNear(Blue));
        Assert.True(Assert.Single(TheVideo.Instance.Descendants<VideoPlayer>()).Loop);
    }

    [Fact]
    public void A_video_prepared_ahead_has_its_textures_before_its_key_so_that_its_first_frame_only_fills_them()
    {
        // An odd size, whose colour planes are rounded up.
        SampleMedia.Video(Sample["Videos", "flag.mp4"], ["red", "lime", "blue"], size: "150x86");
        Sample.Step("A", Element("Video", "flag", 0));
        Play();
        Room.WaitUntil(() => TheVideo.Instance.Descendants<VideoPlayer>().ToList() is [{ Textures.Made: 1 }]);
        var player = Assert.Single(TheVideo.Instance.Descendants<VideoPlayer>());

        Room.Hold([Key.A], down: true);

        Assert.True(Room.Pixel(100, 540).IsNear(Red) && Middle().IsNear(Lime) && Room.Pixel(1820, 540).IsNear(Blue));
        // Still one set of textures after the first frame, so that frame made no new ones.
        Assert.Equal(1, player.Textures.Made);
    }
}
