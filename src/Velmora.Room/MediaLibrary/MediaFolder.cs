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
    public List<Medium> Scan() => [.. MediaKind.All.SelectMany(Scan)];

    public List<Medium> Scan(MediaKind kind)
    {
        if (kind.ThumbnailFolder is { } thumbnails)
            FolderListing.Create(Path.Combine(Root, thumbnails));

        // A damaged file is listed all the same, so that staff see it marked where it is used.
        return [.. FolderListing.Files(Path.Combine(Root, kind.Folder)).Select(file => Describe(kind, file)).OfType<Medium>()];
    }
}
