namespace Velmora.Room.MediaLibrary;

/// <summary>Copies picked files of one kind into a media folder. Runs off the main thread.</summary>
/// <param name="errors">Receives one message for the user per file that is left out.</param>
/// <param name="counting">Told how far the copy is, and asked whether it is cancelled.</param>
public sealed class MediaImport(MediaFolder folder, MediaKind kind, List<string> errors, CopyProgress? counting = null)
{
    private readonly CopyProgress progress = counting ?? new();

    /// <summary>Gives the media that were copied and can be played, in the order of picking, also when cancelled.</summary>
    public async Task<List<Medium>> RunAsync(IEnumerable<string> picked)
    {
        List<Medium> imported = [];
        var files = picked.Select(path => new FileInfo(path)).ToList();
        progress.Plan(files.Count, files.Sum(file => file.Exists ? file.Length : 0));
        string target = Path.Combine(folder.Root, kind.Folder);
        DiskNames names;
        try
        {
            names = DiskNames.Of(Directory.CreateDirectory(target).FullName);
        }
        catch (Exception error) when (error.IsFileError())
        {
            // A disk that takes not even a scratch folder takes none of the files.
            files.ForEach(file => Refuse(file.Name, FileCopy.Describe(error)));
            return imported;
        }

        var taken = folder.Scan(kind).Select(medium => medium.Name).ToHashSet();
        var present = FolderListing.Files(target);
        foreach (var source in files)
        {
            if (progress.IsCancelled)
                break;

            var medium = folder.Describe(kind, StoredName(source.Name));
            var (name, cause) = FileCopy.Unfit(source, links: true) is { } unfit ? (source.Name, unfit)
                : medium is not { Name.Length: > 0 } ? (source.Name, $"it is no {kind.Noun} file")
                : names.Why(Path.GetFileName(medium.Path), present) is { } refused ? (source.Name, refused)
                : taken.Contains(medium.Name) || File.Exists(medium.Path) ? (ClashingName(medium), $"there is already {kind.Twin} with that name")
                : (medium.Name, null);
            if (cause is not null)
            {
                Refuse(name, cause);
                progress.Done(source.Exists ? source.Length : 0);
                continue;
            }

            try
            {
                if (await CopyAsync(source, medium!))
                {
                    present.Add(Path.GetFileName(medium!.Path));
                    if (taken.Add(medium.Name))
                        imported.Add(medium);
                }
            }
            catch (OperationCanceledException)
            {
                break;
            }
        }

        return imported;
    }

    /// <summary>Counts the file's progress as done, whatever the outcome.</summary>
    private async Task<bool> CopyAsync(FileInfo source, Medium medium)
    {
        // The thumbnail waits under a name of the room's own until its video is in, so a cut leaves none of it for good.
        using var thumbnail = medium.ThumbnailPath is { } path ? AtomicFile.Claim(path) : null;
        try
        {
            string? why;
            try
            {
                why = await MediaCheck.CanPlayAsync(medium with { Path = source.FullName, ThumbnailPath = thumbnail?.Path })
                    ? null : "the file is damaged or of another kind";
            }
            catch (Exception error) when (error.IsFileError())
            {
                why = FileCopy.Describe(error);
            }

            if (why is not null)
                progress.Done(source.Length);
            else
                why = FileCopy.Copy(source, medium.Path, progress, links: true);
            if (why is null && thumbnail is not null && File.Exists(thumbnail.Path))
                MediaFiles.TryOnThumbnail(thumbnail.Path, () => File.Move(thumbnail.Path, medium.ThumbnailPath!, overwrite: true));
            if (why is not null)
                Refuse(medium.Name, why);
            return why is null;
        }
        finally
        {
            if (thumbnail is not null && File.Exists(thumbnail.Path))
                MediaFiles.TryOnThumbnail(thumbnail.Path, () => File.Delete(thumbnail.Path));
        }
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
