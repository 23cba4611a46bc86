namespace Velmora.Room.MediaLibrary;

/// <summary>Copies picked files of one kind into a media folder. Runs off the main thread.</summary>
/// <param name="errors">Receives one message for the user per file that is left out.</param>
public sealed class MediaImport(MediaFolder folder, MediaKind kind, List<string> errors)
{
    /// <summary>Gives the media that were copied and can be played, in the order of picking.</summary>
    public async Task<List<Medium>> RunAsync(IEnumerable<string> picked)
    {
        List<Medium> imported = [];
        var taken = folder.Scan(kind).Select(medium => medium.Name).ToHashSet();
        foreach (string source in picked.Where(File.Exists))
        {
            string fileName = Path.GetFileName(source);
            if (folder.Describe(kind, StoredName(fileName)) is not { Name.Length: > 0 } medium)
                Refuse(fileName, $"it is no {kind.Noun} file");
            else if (taken.Contains(medium.Name) || File.Exists(medium.Path))
                Refuse(ClashingName(medium), $"there is already {kind.Twin} with that name");
            else if (await CopyAsync(source, medium) && taken.Add(medium.Name))
                imported.Add(medium);
        }

        return imported;
    }

    private async Task<bool> CopyAsync(string source, Medium medium)
    {
        try
        {
            if (await MediaCheck.CanPlayAsync(medium with { Path = Path.GetFullPath(source) }))
            {
                AtomicFile.Copy(source, medium.Path);
                return true;
            }

            Refuse(medium.Name, "the file is damaged or of another kind");
        }
        catch (Exception error) when (error.IsFileError())
        {
            Refuse(medium.Name, error.Message);
        }

        MediaFiles.DeleteThumbnail(medium);
        return false;
    }

    // A library picture is named without ".PNG", which a scan would leave in the name.
    private string StoredName(string fileName) =>
        kind == MediaKind.Image && folder.IsLibrary ? fileName.Replace(".PNG", ".png") : fileName;

    // These messages keep the other endings, which tells "a.mov" from the "a.mp4" that is in its way.
    private string ClashingName(Medium medium) =>
        kind == MediaKind.Video360 || (kind == MediaKind.Video && folder.IsLibrary)
            ? Path.GetFileName(medium.Path).Replace(".mp4", "")
            : medium.Name;

    private void Refuse(string name, string cause) => errors.Add(
        $"Couldn't add {kind.Noun} with name {name} at {(folder.IsLibrary ? "media library" : "selected app")} cause {cause}");
}
