/*
 * Checks how media file names become display names and how files are imported into the media
 * library folder. The name test only asks a kind for its names. The import tests write sample
 * files to a temp folder, run an import into the library below it, then compare the returned
 * media, the files on disk and the messages gathered in the shared error list.
 */
using Velmora.Room.MediaLibrary;

namespace Velmora.Tests.MediaLibrary;

public sealed class MediaFolderTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly List<string> errors = [];

    /// <summary>
    /// Each access builds a new MediaFolder over the same directory, so a scan after an import has
    /// to find the medium on disk and not in the object the importer held.
    /// </summary>
    private MediaFolder Library => new(temp["library"], IsLibrary: true);

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// A null means the file is no medium of that kind in that place. "my.mp4.show.mp4" becomes
    /// "my.show", so a known ending is taken out wherever it occurs, while "clip.MP4" keeps its
    /// ending because case counts.
    /// </summary>
    [Theory]
    [InlineData("Video", "clip.MOV", "clip", "clip")]
    [InlineData("Video", "clip.MP4", "clip.MP4", "clip.MP4")]
    [InlineData("Video", "my.mp4.show.mp4", "my.show", "my.show")]
    [InlineData("Video", "intro.mp4.meta", null, null)]
    [InlineData("Video360", "pano.webm", null, "pano")]
    [InlineData("Image", "Photo.JPG", "Photo", "Photo.JPG")]
    [InlineData("Mask", "Photo.PNG", "Photo.PNG", "Photo.PNG")]
    [InlineData("Sound", "heavy.metal.mp3", "heavy.metal", "heavy.metal")]
    [InlineData("Pdf", "notes.txt", null, null)]
    public void Files_keep_the_names_by_which_apps_know_them(string type, string file, string? inLibrary, string? inApp)
    {
        var kind = MediaKind.OfElement(type)!;

        Assert.Equal((inLibrary, inApp), (kind.DisplayName(file, isLibrary: true), kind.DisplayName(file, isLibrary: false)));
    }

    [Theory]
    [InlineData("Video", "-a \"b\" 海.MP4", "-a \"b\" 海.MP4")]
    [InlineData("Video360", "pano.mov", "pano")]
    [InlineData("VideoMask", "ring.webm", "ring")]
    [InlineData("Image", "x.PNG", "x")]
    [InlineData("Mask", "it's.png", "it's")]
    [InlineData("Sound", "song.MP3", "song.MP3")]
    [InlineData("Pdf", "Manual.PDF", "Manual.PDF")]
    public async Task An_import_is_found_again_once_and_a_damaged_file_leaves_nothing(string type, string file, string name)
    {
        var kind = MediaKind.OfElement(type)!;
        string good = MediaSamples.Make(kind, temp[file]), bad = temp["bad" + Path.GetExtension(file)];
        // The first 12 bytes keep the right extension but no usable content, so the refusal must
        // come from looking into the file.
        AtomicFile.Write(bad, File.ReadAllBytes(good)[..12]);

        // The order of the list sets the order of the errors below: damaged, gone, then the second
        // copy of the good file.
        var medium = Assert.Single(await new MediaImport(Library, kind, errors).RunAsync([bad, good, temp["gone"], good]));

        Assert.Equal(name, medium.Name);
        Assert.Equal([medium], Library.Scan());
        Assert.Equal(File.ReadAllBytes(good), File.ReadAllBytes(medium.Path));
        // An imported video accounts for two files and other kinds for one, so leftovers of the
        // refused entries would raise the count.
        Assert.Equal(kind.IsVideo ? 2 : 1, Directory.GetFiles(Library.Root, "*", SearchOption.AllDirectories).Length);
        Assert.Collection(
            errors,
            error => Assert.Contains("damaged", error),
            error => Assert.EndsWith("name gone at media library cause it is no longer there; was the disk or stick taken out?", error),
            error => Assert.Contains("already", error));
    }

    [Fact]
    public async Task Two_files_cannot_share_a_display_name()
    {
        // Both files differ on disk but would show as "a", so the second one picked is refused.
        string[] picked = [SampleMedia.Video(temp["a.mp4"], ["red"]), SampleMedia.Video(temp["a.mov"], ["red"])];

        await new MediaImport(Library, MediaKind.Video, errors).RunAsync(picked);

        Assert.Equal(["Couldn't add video with name a.mov at media library cause there is already a video with that name"], errors);
    }
}
