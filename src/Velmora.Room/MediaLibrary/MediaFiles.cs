namespace Velmora.Room.MediaLibrary;

/// <summary>Renames and deletes media. The file changes first, and the list only if that worked.</summary>
public static class MediaFiles
{
    /// <summary>Gives the medium under its new name.</summary>
    /// <exception cref="IOException">Nothing has changed. The message is fit for the user.</exception>
    public static Medium Rename(this MediaList list, Medium medium, string name)
    {
        if (list.Find(medium.Kind, name) is not null)
            throw new IOException("There is arleady a global media named " + name);

        // The ending is lower-cased so that the next scan takes it off the name again.
        string fileName = name + Path.GetExtension(medium.Path).ToLowerInvariant();
        if (!SafeName.IsValid(name) || !SafeName.IsValid(fileName))
            throw new IOException(SafeName.Rule);
        if (list.Folder?.Describe(medium.Kind, fileName) is not { } renamed || renamed.Name != name)
            throw new IOException("A name cannot contain a file ending.");

        GeneralCalls.RenameFile(medium.Path, fileName);
        if (medium.ThumbnailPath is { } thumbnail && File.Exists(thumbnail))
            TryOnThumbnail(thumbnail, () => File.Move(thumbnail, renamed.ThumbnailPath!, overwrite: true));

        list.Replace(medium, renamed);
        return renamed;
    }

    /// <exception cref="IOException">Nothing has changed.</exception>
    public static void Delete(this MediaList list, Medium medium)
    {
        GeneralCalls.DeletFile(medium.Path);
        if (medium.ThumbnailPath is { } thumbnail)
            TryOnThumbnail(thumbnail, () => GeneralCalls.DeletFile(thumbnail));
        list.Remove(medium);
    }

    /// <summary>For a thumbnail that was never shown. Safe on any thread.</summary>
    internal static void DeleteThumbnail(Medium medium)
    {
        if (medium.ThumbnailPath is { } thumbnail && File.Exists(thumbnail))
            TryOnThumbnail(thumbnail, () => File.Delete(thumbnail));
    }

    // A thumbnail can be made again, so trouble with it does not undo the work on its video.
    internal static void TryOnThumbnail(string thumbnail, Action work)
    {
        try
        {
            work();
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Warning($"The thumbnail {thumbnail} was left behind: {error.Message}");
        }
    }
}
