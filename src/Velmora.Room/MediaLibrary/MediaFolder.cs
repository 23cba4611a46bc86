namespace Velmora.Room.MediaLibrary;

/// <summary>The layout on disk that the library and every app share. Safe on any thread.</summary>
public sealed record MediaFolder(string Root, bool IsLibrary)
{
    /// <summary>The medium that a file of this name is or would be; null if it would be none.</summary>
    public Medium? Describe(MediaKind kind, string fileName)
    {
        if (kind.DisplayName(fileName, IsLibrary) is not { } name)
            return null;

        string? thumbnail = kind.ThumbnailFolder is { } folder ? Path.Combine(Root, folder, name + ".jpg") : null;
        return new Medium(kind, name, IsLibrary, Path.Combine(Root, kind.Folder, fileName), thumbnail);
    }

    /// <summary>Lists all media by kind and name, and creates the folders that are missing.</summary>
    public List<Medium> Scan()
    {
        List<Medium> found = [];
        foreach (var kind in MediaKind.All)
        {
            if (kind.ThumbnailFolder is { } thumbnails)
                FolderListing.Files(Path.Combine(Root, thumbnails));

            var files = FolderListing.Files(Path.Combine(Root, kind.Folder));
            found.AddRange(files.Select(file => Describe(kind, file)).OfType<Medium>());
        }

        return found;
    }
}
