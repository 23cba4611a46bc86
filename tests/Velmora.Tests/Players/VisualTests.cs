/*
 * Checks what pictures, videos, documents, masks and texts leave on the displays as steps follow
 * one another. A test writes its media and steps, calls Play to save the app and start the room,
 * then presses keys and waits with See for the colours in the middle of the displays. Single
 * pixels are read where an edge or a corner matters. Plain, strong colours tell the media apart,
 * and the yellow backdrop shows where nothing covers the display.
 */
using Velmora.Room.Playback;
using static SkiaSharp.SKColors;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Players;

public sealed class VisualTests : PlayerFixture
{
    [Theory]
    [InlineData("Image")]
    [InlineData("Video")]
    [InlineData("Pdf")]
    public void A_stretched_medium_gives_each_display_its_strip_in_monitor_order(string type)
    {
        SampleMedia.Picture(Sample["Images", "flag.png"], Red, Lime, Blue);
        SampleMedia.Video(Sample["Videos", "flag.mp4"], ["red", "lime", "blue"]);
        SampleMedia.Pdf(Sample["Pdfs", "flag.pdf"], [Red, Lime, Blue]);
        // The slices are listed out of order, but the strips must follow the monitor numbers: red
        // on 0, lime on 1, blue on 2.
        Sample.Step("A", Stretched(type, "flag", [1, 0, 2]));
        Play();

        Room.Press(Key.A);

        See(Red, Lime, Blue);
        // Points close to the top and bottom edges, which show that the strip fills the height of
        // the display.
        Assert.True(Room.Pixel(200, 5, display: 1).IsNear(Lime) && Room.Pixel(1720, 1075, display: 1).IsNear(Lime));
    }

    [Theory]
    [InlineData("Video", "Video", true)]
    [InlineData("Video", "Video", false)]
    [InlineData("Video", "Image", true)]
    [InlineData("Video", "Image", false)]
    [InlineData("Image", "Video", true)]
    [InlineData("Image", "Pdf", true)]
    [InlineData("Video360", "Video360", false)]
    public void Nothing_shows_between_two_steps(string first, string second, bool fullReset)
    {
        foreach (var (name, colour) in new[] { ("red", Red), ("blue", Blue) })
        {
            SampleMedia.Picture(Sample["Images", name + ".png"], colour);
            SampleMedia.Pdf(Sample["Pdfs", name + ".pdf"], [colour]);
            SampleMedia.Video(Sample["Videos", name + ".mp4"], [name], seconds: 0.3);
            SampleMedia.Video(Sample["Videos360", name + ".mp4"], [name], seconds: 0.3);
        }

        Sample.Settings.ResetFromStart = fullReset;
        Sample.Step("A", Element(first, "red", 0, "Loop=True"));
        Sample.Step("", Element(second, "blue", 0));
        Play();
        Room.Press(Key.A);
        See(Red);
        // RedOrBlue runs at every check, so a flash at the seam of the loop fails too. The video
        // lasts 0.3 s, so 0.7 lies in its third run. An image has no player, and the wait ends at
        // once.
        Room.WaitUntil(() => RedOrBlue() is var _ && Screen().VideoHolder.Player is not { Position: < 0.7 });

        // No key leads to this step, so nothing of it is prepared. The clock stands, or a slow machine would end the hold.
        // It is played twice, as by a second press while it still loads.
        SceneUI.Instance.PlayScene(SceneUI.Instance.myApp.AllScenes[^1]);
        Room.Host.Step(0);
        SceneUI.Instance.PlayScene(SceneUI.Instance.myApp.AllScenes[^1]);
        Shell.WaitUntil(() =>
        {
            Room.Host.Step(0);
            return RedOrBlue().IsNear(Blue);
        });

        // Throws on any other colour instead of returning it, so a wrong frame ends the test at
        // once rather than being waited out.
        SKColor RedOrBlue() => Middle() is var seen && (seen.IsNear(Red) || seen.IsNear(Blue))
            ? seen
            : throw new InvalidOperationException($"{Middle()} flashed.");
    }

    [Fact]
    public void Missing_empty_and_damaged_media_cost_only_their_own_elements()
    {
        (string Type, string Folder, string Ending)[] kinds =
        [
            ("Video", "Videos", ".mp4"), ("Video360", "Videos360", ".mp4"), ("VideoMask", "VideosMask", ".webm"),
            ("Image", "Images", ".jpg"), ("Mask", "Masks", ".png"), ("Pdf", "Pdfs", ".pdf"), ("Sound", "Sounds", ".ogg"),
        ];
        foreach (var (_, folder, ending) in kinds)
        {
            // Per kind there is an empty file and one of plain text; "gone" in step B has no file
            // at all.
            AtomicFile.Write(Sample[folder, "empty" + ending], "");
            AtomicFile.Write(Sample[folder, "damaged" + ending], "OggS and nothing that makes sense");
        }

        SampleMedia.Picture(Sample["Images", "red.png"], Red);
        // Lies in the app's folder, one level above Pdfs. Were "../outside" opened, display 0
        // would turn blue.
        SampleMedia.Pdf(Sample["outside.pdf"], [Blue]);
        Sample.Step("A", Element("Image", "red", 0));
        Sample.Step("B",
        [
            .. kinds.SelectMany(kind =>
                new[] { Element(kind.Type, "empty", 0), Element(kind.Type, "damaged", 0), Element(kind.Type, "gone", 1) }),
            Element("Image", "gone", 0, "MediaLibrary=True"), Element("Pdf", "../outside", 0), Element("Image", "red", 2),
        ]);
        Play();
        Room.Press(Key.A);
        See(Red);

        Room.Press(Key.B);

        // Waits for the players' own warnings about the damaged files, so that the displays are
        // judged after those have failed. Warnings about thumbnails do not count.
        Room.WaitUntil(() => kinds.All(kind => Room.Warnings.Any(
            line => line.Contains(Sample[kind.Folder, "damaged"]) && !line.Contains("thumbnail"))));
        // Display 0 keeps the picture of step A, because elements that fail put nothing in its
        // place. Display 2 shows that the last element of step B still plays.
        See(Red, Backdrop, Red);
    }

    [Fact]
    public void Masks_pile_up_over_a_video_and_go_by_name_or_all_at_once()
    {
        SampleMedia.Video(Sample["Videos", "black.mp4"], ["black"]);
        SampleMedia.MaskVideo(Sample["VideosMask", "mist.webm"], "lime@0.5");
        SampleMedia.Picture(Sample["Masks", "red.png"], Red.WithAlpha(128));
        SampleMedia.Picture(Sample["Masks", "blue.png"], Blue.WithAlpha(128));
        // The order in the step does not decide the order of the layers: the video comes last and
        // lies lowest, under the video mask and then the two picture masks.
        Sample.Step("A",
            Element("Mask", "red", 0), Element("Mask", "blue", 0), Element("VideoMask", "mist", 0, "Loop=True"),
            Element("Video", "black", 0), Element("Mask", "blue", 1));
        Sample.Step("B", Element("MaskOff", "blue", 0), Element("VideoMask", "", 0, "DisableMask=True"));
        Sample.Step("C", Element("VideoMask", "", 0, "DisableMask=true"));
        Sample.Step("D", Element("MaskOff", "", 0, "ResetAllMasks=True"));
        // Half blue over the yellow backdrop. It stays on display 1 through all four steps, as the
        // elements that remove masks name display 0.
        var overBackdrop = new SKColor(128, 128, 128);
        Play();

        (Key, SKColor)[] presses = [(Key.A, new(64, 32, 128)), (Key.B, new(128, 64, 0)), (Key.C, Maroon), (Key.D, Black)];
        foreach (var (key, colour) in presses)
        {
            Room.Press(key);
            See(colour, overBackdrop);
        }
    }

    [Fact]
    public void One_page_key_turns_every_slice_by_one_page_until_the_document_is_closed()
    {
        // Four pages, and the document opens at the second. Pages of two colours give the two
        // displays different halves.
        SampleMedia.Pdf(Sample["Pdfs", "book.pdf"], [White], [Red, Lime], [Blue, White], [Black]);
        Sample.Step("A",
            Stretched("Pdf", "book", [0, 1], "StartPage=2", "NextPagePdfInput=Right Arrow", "PreviousPagePdfInput=Left Arrow"));
        Sample.Step("B", Element("Pdf", "book", 1, "ClosePdf=True"));
        Play();
        Room.Press(Key.A);
        See(Red, Lime);

        // Both slices carry the page keys, yet one press must turn one page, from 2 to 3, and not
        // one page per slice.
        Room.Press(Key.Right);
        See(Blue, White);
        Room.Press(Key.Right);
        // One press too many at page 4, the last. The next PreviousPage leads to page 3, so the
        // extra press was not counted.
        Room.Press(Key.Right);
        See(Black, Black);
        GlobalCommands.Run("PreviousPage");
        See(Blue, White);
        GlobalCommands.Run("NextPage");
        See(Black, Black);
        Room.Press(Key.Left);
        Room.Press(Key.B);
        // Closing the document on display 1 leaves the slice on display 0 as it was, at page 3.
        See(Blue, Backdrop);
    }

    [Fact]
    public void A_text_lies_where_it_is_aligned_and_its_switches_decide_when_it_goes()
    {
        Sample.Settings.ResetFromStart = true;
        // The full block character makes a solid red area, so one pixel at the lower right proves
        // the alignment.
        Sample.Step("A",
            Element("Text", "", 0, "TextToShow=█", "FontSize=200", "Alignment=8", "TextColor=FF0000", "Font=DejaVu Sans Mono"),
            Element("Text", "", 1, "TextToShow=stays", "OverplayText=True"),
            Element("Text", "", 2, "TextToShow=goes", "OverplayText=True", "ScreenOnly=True", "Delay=2"));
        Sample.Step("B", Element("Sound", "none"));
        Play();

        Room.Press(Key.A);
        Assert.Equal((Red, Backdrop, false), (Room.Pixel(1850, 950), Middle(), Room.Sees("goes")));
        Assert.Equal("DejaVu Sans Mono", Screen().TextHolder.Font.FamilyName);
        Room.Advance(2);
        Assert.True(Room.Sees("goes"));

        Room.Press(Key.B);
        // Under the full reset OverplayText keeps "stays", but ScreenOnly makes "goes" leave with
        // its step all the same.
        Assert.Equal((Backdrop, true, false), (Room.Pixel(1850, 950), Room.Sees("stays"), Room.Sees("goes")));
    }

    [Fact]
    public void Screens_go_to_the_displays_of_the_room_settings_and_an_unused_one_keeps_its_number()
    {
        // Saved before Play, as the room takes its screens from these settings when it starts.
        new ConnectSettings { Screen1Id = 1, UseScreen2 = false, Screen3Id = 2 }.Save();
        SampleMedia.Picture(Sample["Images", "red.png"], Red);
        SampleMedia.Picture(Sample["Images", "blue.png"], Blue);
        Sample.Step("A", Element("Image", "blue", 2), Element("Image", "red", 1));
        Play();

        Room.Press(Key.A);

        // Blue was given to monitor 2 and appears on the second display in use. Red, meant for the
        // unused monitor 1, appears nowhere.
        See(Backdrop, Blue);
        // Three screens still count, but only two have a window.
        Assert.Equal((3, 2), (InitializeScreens.DisplaysCount(), Room.Host.Windows.Count));
    }
}
