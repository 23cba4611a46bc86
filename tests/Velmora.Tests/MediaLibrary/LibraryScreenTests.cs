/*
 * Works the media library, its saved steps and the read-in pictures through the screen as a user
 * would, then checks the files on disk, the stored data, the notices and the sound. Tests put
 * their media and settings in place before room.Start, open a page, pick a tile in edit mode and
 * rename or delete it through the panel. Outside edit mode the same click plays a preview instead.
 */
using Velmora.Room.MediaLibrary;

namespace Velmora.Tests.MediaLibrary;

public sealed class LibraryScreenTests : IDisposable
{
    private readonly Driver room = new();

    private static string[] Files =>
        [.. Directory.GetFiles(MediaLibraryManager.Folder.Root, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetFileName(path)).Order()];

    public void Dispose() => room.Dispose();

    [Fact]
    public void A_video_renamed_twice_and_deleted_leaves_nothing_and_bad_names_change_nothing()
    {
        // The capital ending matters: the tile and its thumbnail carry the full name reef.MP4
        // until the first rename, which gives the plain name with the ending .mp4.
        SampleMedia.Video(Path.Combine(MediaLibraryManager.Folder.Root, "Videos", "reef.MP4"), ["red"]);
        EditorDriving.WriteMedium(MediaKind.Video, "taken", library: true);
        room.Start().Click("Media library");
        // The thumbnail is made while the room runs. Waiting for it ensures that taken.jpg exists
        // when the files are listed.
        room.WaitUntil(() => room.Tile("taken").Image.Picture is not null);
        room.Click("Edit mode");
        room.Click(room.Tile("reef.MP4"));

        // A path, a name already in use and a foreign ending are each refused with their own
        // notice, and the listing afterwards proves that no file was touched.
        foreach (var (name, reason) in new[] { ("../x", "cannot be empty"), ("taken", "arleady"), ("a.mov.b", "file ending") })
        {
            room.Enter("Name", name);
            room.WaitForNotice(reason);
        }

        Assert.Equal(["reef.MP4", "reef.MP4.jpg", "taken.jpg", "taken.mp4"], Files);
        // The second rename follows without picking the tile again, so the panel has to stay with
        // the renamed medium.
        room.Enter("Name", "first");
        room.Enter("Name", "-it's 海");
        Assert.Equal(["-it's 海.jpg", "-it's 海.mp4", "taken.jpg", "taken.mp4"], Files);

        room.Click("Play");
        room.WaitUntil(() => room.Pixel(960, 540).IsNear(SKColors.Red));
        room.Click("Stop");
        room.Click("Delete");
        room.WaitFor("Delete Warning");
        // The panel behind the dialog has a Delete button too, so the one near the warning must be
        // named.
        room.Click("Delete", near: "Delete Warning");
        Assert.Equal(["taken.jpg", "taken.mp4"], Files);
        Assert.False(room.Sees("-it's 海"));
    }

    [Fact]
    public void Delete_asks_first_and_a_rename_tells_how_many_steps_of_how_many_apps_and_saved_steps_use_the_medium()
    {
        string sun = EditorDriving.WriteMedium(MediaKind.Image, "sun", library: true);
        var sea = new SampleApp(room.Home, "Sea");
        // Only Image:sun* names this medium. The two steps here and one in Calm make 3 steps of 2
        // apps; the sound and the mask called sun* and the app's own Image:sun add nothing.
        sea.Step("").With("Image:sun*@0");
        sea.Step("").With("Image:sun*@0 Sound:sun*");
        sea.Step("").With("Image:sun@0");
        sea.Save();
        var calm = new SampleApp(room.Home, "Calm");
        calm.Overlay("").With("Mask:sun*");
        calm.Step("").With("Image:sun*@1");
        calm.Save();
        new SampleApp(room.Home, "Storm").Save();
        new SavedScenes { AllSavedScenes = [new SavedScene { uid = 3, SceneName = "Sunny" }.With("Image:sun*@0")] }.Save();
        room.Start().OpenApp("Sea");
        room.Click("Menu");
        room.Click("Media library");
        room.Click("Images");
        room.Click("Edit mode");
        room.Click(room.Tile("sun"));

        room.Click("Delete");
        room.WaitFor("Are you sure you want to delete sun ? 3 steps of 2 apps and 1 saved step use it.");
        room.Click("Cancel");
        Assert.True(File.Exists(sun));

        room.Enter("Name", "sunny");
        // Renaming leaves the steps as they are, so they go on naming "sun". That is why the next
        // question finds no user of "sunny".
        room.WaitForNotice("Renamed Global Media successfully. 3 steps of 2 apps and 1 saved step still name it \"sun\" and now play nothing for it.");
        room.Click("Delete");
        room.WaitFor("Are you sure you want to delete sunny ? No step and no saved step uses it.");
        room.Click("Delete", near: "Delete Warning");
        // Without its ending the path stops at "sun", and adding "ny.png" gives the renamed file.
        room.WaitUntil(() => !File.Exists(Path.ChangeExtension(sun, null) + "ny.png"));
        Assert.False(room.Sees("sunny"));
    }

    [Fact]
    public void Deleting_the_default_step_leaves_no_default_for_the_next_saved_step_to_inherit()
    {
        new SavedScenes { AllSavedScenes = [new SavedScene { uid = 3, SceneName = "Calm" }] }.Save();
        new Configs { DefaultSceneUID = 3 }.Save();
        room.Start().Click("Media library");
        room.Click("Saved steps");
        room.Click("Edit mode");
        room.Click(room.Tile("Calm"));

        room.Enter("Name", "Quiet");
        Assert.Equal("Quiet", SavedScenes.Load().AllSavedScenes[0].SceneName);
        room.Click(room.Tile("Quiet"));
        room.Press(Key.LeftShift, Key.Tab);
        Assert.False(room.Sees("Rename"));
        room.Click("Delete");

        Assert.Empty(SavedScenes.Load().AllSavedScenes);
        // -1 means no default. If 3 stayed behind, a later saved step given that uid would become
        // the default unasked.
        Assert.Equal(-1, Configs.Load().DefaultSceneUID);
    }

    [Fact]
    public void Outside_edit_mode_a_tile_previews_its_medium_until_it_is_out_of_sight()
    {
        // The video hums at 900 Hz and the sound at 440, so the ear can tell them apart. Both last
        // 20 seconds, which keeps the silence at the end from being merely the end of a medium.
        SampleMedia.Video(Path.Combine(MediaLibraryManager.Folder.Root, "Videos", "reef.mp4"), ["red"], seconds: 20, hertz: 900);
        SampleMedia.Tone(Path.Combine(MediaLibraryManager.Folder.Root, "Sounds", "hum.wav"), seconds: 20);
        room.Start().Click("Media library");
        var ear = new Ear();

        room.Click(room.Tile("reef"));
        room.WaitUntil(() => ear.Level(900) > 0.1);
        room.Click("Sounds");
        room.Click(room.Tile("hum"));
        // The second preview has to start and the first has to stop.
        room.WaitUntil(() => ear.Level(440) > 0.1 && ear.Level(900) < 0.01);
        room.Click("Apps");
        room.Advance(0.5);

        Assert.Equal(0, ear.Peak());
    }

    [Fact]
    public void Read_in_pictures_are_found_in_any_case_after_an_upload_a_rename_and_a_restart()
    {
        string dog = SampleMedia.Picture(room.Home["picked", "Ice_cream.PNG"], SKColors.Red);
        AtomicFile.Write(room.Home["picked", "bad.png"], "no picture");
        // The inner folder must not turn up among the folders listed at the end.
        Directory.CreateDirectory(room.Home["Data", "Read-In Images", "ReadIn folder 2", "deeper"]);
        room.Start().Click("Read-in pictures");
        room.Click("New folder");
        room.Click("Open ReadIn folder 2");

        // The first picture is stored, the second is refused as damaged, and the third as a
        // duplicate of the first.
        room.Upload(dog, room.Home["picked", "bad.png"], dog);
        room.WaitForNotice("bad cause the file is damaged");
        room.WaitForNotice("already a read-in image with that name at ReadIn folder 2 folder");
        room.Click("Folders");
        room.Enter("ReadIn folder 2", "../x");
        // Refused because ReadIn folder 1 exists and case is ignored. Each further Enter looks for
        // the old name, so it would fail had an earlier rename gone through.
        room.Enter("ReadIn folder 2", "readin FOLDER 1");
        room.Enter("ReadIn folder 2", "Food #1 50%");
        room.Click("Open Food #1 50%");
        room.Click("Show in file browser");
        // The blank, # and % have a meaning of their own in a URI, so the path must come back from
        // it unchanged.
        Assert.Equal(room.Home["Data", "Read-In Images", "Food #1 50%"], Assert.Single(room.Host.Opened).LocalPath);
        room.Start();

        var pictures = ReadInImagesManager.Instance;
        Assert.Equal(["", "Food #1 50%", "ReadIn folder 1"], pictures.LanguagesImagesDirectories);
        // The lookup ignores case in both names and blanks around the picture's name.
        Assert.True(File.Exists(pictures.GetImage(" ICE_cream ", "food #1 50%")));
        // The empty folder name is the root, where this picture does not lie.
        Assert.Null(pictures.GetImage("ice_cream", ""));
    }
}
