/*
 * Drives the editor's media palette through a simulated room and checks what clicks leave in the
 * stored app. The tests write an app and its media first, start the room, open a page of the
 * palette, and then compare the stored steps in the short notation of StepText. Where playback
 * matters, they also look at a screen pixel or listen to the output level. The room is shared
 * state within a test and is disposed after it.
 */
using Velmora.Room.MediaLibrary;
using static Velmora.Tests.MediaLibrary.EditorDriving;

namespace Velmora.Tests.MediaLibrary;

public sealed class PaletteTests : IDisposable
{
    private readonly Driver room = new(displays: 2);

    public void Dispose() => room.Dispose();

    [Theory]
    [InlineData("Video", "Videos", "Video/Videos")]
    [InlineData("Video360", "360° videos", "Video/360°")]
    [InlineData("VideoMask", "Video masks", "Video/Masks")]
    [InlineData("Image", "Images", "Image/Images")]
    [InlineData("Mask", "Masks", "Image/Masks")]
    [InlineData("Sound", "Sounds", "Audio/Sounds")]
    [InlineData("Pdf", "PDFs", "PDF/Documents")]
    public void A_medium_is_uploaded_put_into_a_step_and_plays_after_a_restart(string type, string list, string page)
    {
        // The dash in front, the quotes, the spaces and the non-ASCII character would expose any
        // place where the name is cut, escaped wrongly or taken for an option.
        const string Name = "-a \"b\" 海";
        var kind = MediaKind.OfElement(type)!;
        string file = MediaSamples.Make(kind, room.Home["picked", $"{Name}.{kind.PickerExtensions[0]}"]);
        // A sound is stored with a negative monitor, which the short notation leaves out; the
        // other kinds land on monitor 0.
        string place = kind == MediaKind.Sound ? "" : "@0";
        room.WriteApp("");
        room.Start().Click("Media library");
        room.Click(list);
        room.Upload(file);
        room.Click("Apps");
        room.OpenApp(AppName);
        room.OpenPage(page);
        // The same file is given twice on purpose: the first copy enters the app, and the second
        // causes the notice awaited next.
        room.Upload(file, file);
        room.WaitForNotice("at selected app cause there is already");

        Assert.Equal(kind.IsVideo || kind.IsPicture, room.Tile(Name).Image.Picture is not null);
        // The first tile of this name is the app's own medium and the second is the library's,
        // which the stored text marks with "*". A second click on a tile that is on takes its
        // element out of the step again.
        room.Click(room.Tile(Name));
        Assert.Equal($"{type}:{Name}{place}", Stored.AllScenes[0].Text());
        Assert.False(room.Tile(Name, nth: 1).IsOn);
        room.Click(room.Tile(Name));
        Assert.Empty(Stored.AllScenes[0].Elements);
        room.Click(room.Tile(Name, nth: 1));
        Assert.Equal($"{type}:{Name}*{place}", Stored.AllScenes[0].Text());

        // After the restart the tile can only be on if the choice was read back from the stored
        // app.
        room.Start().OpenApp(AppName);
        Assert.True(room.Tile(Name, nth: 1).IsOn);
        var ear = new Ear();
        room.Click("Play app");
        room.WaitUntil(() => kind == MediaKind.Sound ? ear.Level() > 0.1 : room.Pixel(960, 540).IsNear(SKColors.Red));
    }

    [Fact]
    public void A_picture_asks_before_it_removes_a_360_video()
    {
        room.WriteApp("Video360:pano@0");
        WriteMedium(MediaKind.Video360, "pano");
        WriteMedium(MediaKind.Image, "sun");
        room.Start().OpenApp(AppName);
        room.OpenPage("Image");
        // The whole file is kept as text, so that Cancel is shown to change nothing at all in the
        // app, not just in the step.
        string before = File.ReadAllText(Path.Combine(AppFolder, App.FileName));

        room.Click(room.Tile("sun"));
        room.WaitFor("Image Warning");
        room.Click("Cancel");
        Assert.Equal(before, File.ReadAllText(Path.Combine(AppFolder, App.FileName)));
        Assert.False(room.Tile("sun").IsOn);

        room.Click(room.Tile("sun"));
        room.Click("Proceed");
        Assert.Equal("Image:sun@0", Stored.AllScenes[0].Text());
        Assert.True(room.Tile("sun").IsOn);
    }

    [Fact]
    public void Steps_and_overlays_each_keep_their_own_jump_and_delay()
    {
        room.WriteApp("", "", "");
        new SampleApp(room.Home, "Woods").Save();
        room.Start().OpenApp(AppName);
        room.OpenPage("Actions");

        // Scene 2 is chosen first and then replaced by Scene 3. The single element left must still
        // carry the delay of 3 entered in between.
        room.Click(room.Tile("Scene 2"));
        room.Enter("Delay in seconds", "3");
        room.Click(room.Tile("Scene 3"));
        room.Click("Overlays");
        room.OpenPage("Actions/Load app");
        // Here the delay is entered before an app is chosen, and the element made by the later
        // click must pick it up.
        room.Enter("Delay in seconds", "7");
        room.Click(room.Tile("Woods"));

        Assert.Equal("MediaLibrary=False SceneUID=3 Delay=3", Assert.Single(Stored.AllScenes[0].Elements).Values());
        Assert.Equal("MediaLibrary=False AppUID=2 Delay=7", Assert.Single(Stored.AllOverlayScenes[0].Elements).Values());
    }

    [Fact]
    public void A_sound_is_heard_at_the_volume_of_the_panel_without_joining_the_step()
    {
        room.WriteApp("");
        SampleMedia.Tone(Path.Combine(AppFolder, "Sounds", "hum.wav"), seconds: 20, level: 0.5);
        room.Start().OpenApp(AppName);
        room.OpenPage("Audio");
        var ear = new Ear();

        room.Click("Listen");
        room.WaitUntil(() => ear.Level() > 0.3);
        room.Slide("Volume", 20);
        // The tone has level 0.5, and a volume of 20 percent brings it to about 0.1, inside the
        // awaited band.
        room.WaitUntil(() => ear.Level() is > 0.05 and < 0.12);
        room.Click("Stop");
        // Time has to move on after Stop before the peak is read, or sound still on its way out
        // could be counted.
        room.Advance(0.5);

        Assert.Equal(0, ear.Peak());
        Assert.Empty(Stored.AllScenes[0].Elements);
    }
}
