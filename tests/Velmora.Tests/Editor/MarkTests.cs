/*
 * Checks the warning marks on elements whose medium is missing or damaged, or whose device the
 * room does not know. A test damages a file before or after the editor opens, waits for a mark to
 * appear, and reads its reason through ReadMark, which hovers over it as a user would. Harm makes
 * the various kinds of damage, and Row finds an element in the step's list. The same reason is
 * then compared across the places that show the medium, the notices of a test run, and the app in
 * play.
 */
using Velmora.Engine.Audio;
using Velmora.Room.MediaLibrary;
using Velmora.Tests.MediaLibrary;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Editor;

public sealed class MarkTests : EditorFixture
{
    /// <summary>
    /// Serves both ways: expected in the warning under Test, and forbidden on screen in play.
    /// </summary>
    private const string FileTitle = "Cannot play a file";

    [Theory]
    [InlineData("Image", "sea.png", 0, "deleted", "sea.png is not found.")]
    [InlineData("Video", "reef.mp4", 0, "garbage", "reef.mp4 cannot be read.")]
    [InlineData("Sound", "waves.wav", -1, "empty", "waves.wav cannot be read.")]
    [InlineData("Sound", "surf.wav", -1, "header only", "surf.wav cannot be read.")]
    [InlineData("Image", "shell.png", 0, "garbage", "shell.png cannot be read.")]
    [InlineData("Pdf", "tides.pdf", 0, "cut short", "tides.pdf cannot be read.")]
    [InlineData("Video", "lagoon.mp4", 0, "index first, cut short", "lagoon.mp4 cannot be read.")]
    public void A_medium_gone_or_damaged_is_marked_where_it_is_used_named_once_by_Test_and_kept_from_the_room_in_play(
        string type, string file, int monitor, string harm, string reason)
    {
        var kind = MediaKind.OfElement(type)!;
        string path = Sample[kind.Folder, file], name = Path.GetFileNameWithoutExtension(file);
        switch (harm)
        {
            // The file is made whole here and deleted after opening. Were it missing from the
            // start, the reason would be that it is not in the app's media, as the next test shows
            // after its restart.
            case "deleted":
                MediaSamples.Make(kind, path);
                break;
            // Harm cuts a file that already exists, so here the whole one has to be made first.
            case "cut short":
                byte[] whole = File.ReadAllBytes(MediaSamples.Make(kind, path));
                AtomicFile.Write(path, whole[..(whole.Length / 2)]);
                break;
            default:
                Harm(kind, path, harm);
                break;
        }

        // The medium is used twice, on monitors 1 and 2 or, for a sound, twice without a monitor,
        // so that the single warning below proves something.
        AddStep("Broken", 0, Element(type, name, monitor), Element(type, name, monitor == 0 ? 1 : monitor));
        AddStep("Fine");
        Open();
        if (harm == "deleted")
            File.Delete(path);

        var tile = Room.Find<Toggle>("Broken");
        Room.WaitUntil(() => tile.Descendants<Mark>().Any(mark => mark.IsShown), hurry: true);
        Assert.Equal(reason, ReadMark(tile));
        Assert.Equal(reason, ReadMark(Row(name)));
        Assert.Equal(reason, ReadMark(Room.Tile(name)));
        var monitorTile = Room.Find<Toggle>("Monitor 1");
        // A sound has no monitor, so the monitor's tile carries no mark and says "Empty" instead.
        Assert.Equal(monitor < 0 ? null : reason, ReadMark(monitorTile));
        Assert.Equal(monitor < 0, monitorTile.Descendants<Label>().Any(label => label.Text == "Empty" && label.IsShown));

        Room.Click("Test");
        Room.WaitForNotice(reason);
        // Leaves time for the second element to raise a warning of its own before they are
        // counted.
        Room.Advance(8);
        Assert.Single(Room.Warnings, $"{FileTitle}: {reason}");

        Room.Press(Key.Escape);
        Room.Click("Play app");
        // Looks once a second, because one look at the end could miss a message that had come and
        // gone.
        for (int second = 0; second < 8; second++)
        {
            Room.Advance(1);
            Assert.DoesNotContain(ScreenReader.Texts, text => text.Contains(file) || text == FileTitle);
        }
    }

    [Theory]
    [InlineData("Image", "sea.png", "deleted", "sea.png is not found.")]
    [InlineData("Image", "sea.png", "garbage", "sea.png cannot be read.")]
    [InlineData("Video", "reef.mp4", "garbage", "reef.mp4 cannot be read.")]
    [InlineData("Video", "reef.mp4", "cut short", "reef.mp4 cannot be read.")]
    [InlineData("Video", "reef.mp4", "index first, cut short", "reef.mp4 cannot be read.")]
    [InlineData("Sound", "surf.wav", "header only", "surf.wav cannot be read.")]
    public void A_medium_harmed_behind_the_resting_rooms_back_is_marked_within_five_seconds_and_still_after_a_restart(
        string type, string file, string harm, string reason)
    {
        var kind = MediaKind.OfElement(type)!;
        string path = Sample[kind.Folder, file], name = Path.GetFileNameWithoutExtension(file);
        MediaSamples.Make(kind, path);
        AddStep("Uses it", 0, Element(type, name, kind == MediaKind.Sound ? -1 : 0));
        Open();

        // A video that already has its thumbnail is not decoded again until it changes.
        if (kind.ThumbnailFolder is { } thumbnails)
            Room.WaitUntil(() => File.Exists(Sample[thumbnails, name + ".jpg"]), hurry: true);
        Room.Advance(1);
        var tile = Room.Find<Toggle>("Uses it");
        // The mark must be absent while the file is whole, or the wait after the harm would prove
        // nothing.
        Assert.Null(ReadMark(tile));

        Room.AnswersOnWaking(() => Harm(kind, path, harm), () => tile.Descendants<Mark>().Any(mark => mark.IsShown), seconds: 5);
        Assert.Equal(reason, ReadMark(tile));

        Room.Start();
        Room.OpenApp(Sample.Name);
        Room.WaitUntil(() => Room.Find<Toggle>("Uses it").Descendants<Mark>().Any(mark => mark.IsShown), hurry: true);
        // After a restart a deleted file is no longer listed, so the reason changes from the
        // missing file to the missing entry. A damaged file is still listed and keeps its reason.
        string listedNoMore = $"The {kind.Noun} \"{name}\" is not found in this app's media.";
        Assert.Equal(harm == "deleted" ? listedNoMore : reason, ReadMark(Room.Find<Toggle>("Uses it")));
    }

    [Theory]
    [InlineData("PhilipsHue", "lamp-7", "lamp-7", "Lamps", "The room does not know this lamp yet. Press Refresh under Devices, Lamps to find it.")]
    [InlineData("Product", "99", "Deleted product 99", "Products",
        "This product is not in the room's list of products. It may have been deleted.")]
    [InlineData("SensoryItem", "42", "Deleted sensory item 42", "Sensory items",
        "This sensory item is not in the room's list of sensory items. It may have been deleted.")]
    public void An_element_of_a_device_the_room_does_not_know_is_listed_marked_and_can_be_opened_moved_and_removed(
        string type, string id, string listedAs, string page, string reason)
    {
        AddStep("A", 0, Element("TTS", "TTS", -1, "Text=hello"), Element(type, id, -1, "Delay=3"));
        Open();

        // An unknown lamp marks its row but not the step's tile; a missing product or sensory item
        // marks both.
        Assert.Equal(type == ElementTypes.PhilipsHue ? null : reason, ReadMark(Room.Find<Toggle>("A")));
        Assert.Equal(reason, ReadMark(Row(listedAs)));
        Assert.True(Room.Sees("3"));
        Room.Click(listedAs, near: "Elements of this step");
        Assert.True(Room.Find<Toggle>(page).IsOn);

        Room.Click("Move up", near: listedAs);
        // Both edits are checked in the file, which shows that an element of an unknown device
        // keeps its type when moved and leaves the others alone when removed.
        Assert.Equal([type, "TTS"], Stored.AllScenes[0].Elements.Select(element => element.Type));
        Room.Click("Remove", near: listedAs);
        Assert.Equal(["TTS"], Stored.AllScenes[0].Elements.Select(element => element.Type));
        Assert.False(Room.Sees(listedAs));
    }

    /// <summary>
    /// "cut short" needs the file to exist already; the other kinds of damage write their own or
    /// delete it.
    /// </summary>
    private static void Harm(MediaKind kind, string path, string harm)
    {
        switch (harm)
        {
            case "deleted":
                File.Delete(path);
                break;
            case "cut short":
                byte[] whole = File.ReadAllBytes(path);
                AtomicFile.Write(path, whole[..(whole.Length / 2)]);
                break;
            // With faststart the index stands at the front and survives the cut, so the file still
            // describes six seconds while most of its data is gone.
            case "index first, cut short":
                // Six seconds with sound, as a phone saves it, of which a copy that stopped wrote under two.
                byte[] saved = File.ReadAllBytes(SampleMedia.Make(path,
                    "-f", "lavfi", "-i", "testsrc2=s=192x108:r=30:d=6", "-f", "lavfi", "-i", "sine=d=6", "-pix_fmt", "yuv420p",
                    "-movflags", "+faststart"));
                AtomicFile.Write(path, saved[..(saved.Length * 3 / 10)]);
                break;
            case "header only":
                // A clip without samples gives a valid header with no sound after it.
                AtomicFile.Write(path, Wav.Encode(new SampleClip([], 2, 48000)));
                break;
            default:
                // Words not handled above, such as "empty", end here and leave a file without
                // content.
                AtomicFile.Write(path, harm == "garbage" ? $"no {kind.Noun} at all" : "");
                break;
        }
    }

    /// <summary>
    /// The name can also stand on a tile in the palette, so the search is tied to the step's list.
    /// The parent is returned because the mark sits beside the button, not in it.
    /// </summary>
    private Widget Row(string name) => (Widget)Room.Find<Button>(name, near: "Elements of this step").Parent!;

    /// <summary>Rests the mouse on the mark, as a person does, and gives the tooltip that then shows.</summary>
    private string? ReadMark(Widget around)
    {
        // Null means that no mark is shown, which tests use to assert its absence; a hidden mark
        // counts as none.
        if (around.Descendants<Mark>().FirstOrDefault(mark => mark.IsShown) is not { } mark)
            return null;

        Room.MoveMouse(ScreenReader.PixelOf(mark));
        Room.Advance(1);
        Assert.Contains(mark.Tooltip, ScreenReader.Texts);
        return mark.Tooltip;
    }
}
