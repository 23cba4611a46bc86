namespace Velmora.Room.MediaLibrary;

/// <summary>A file of the library or of the loaded app.</summary>
/// <param name="Name">The display name, by which elements name it.</param>
/// <param name="Path">The full path of the file.</param>
/// <param name="ThumbnailPath">Where a video's thumbnail lies or will lie; null for the other kinds.</param>
public sealed record Medium(MediaKind Kind, string Name, bool IsLibrary, string Path, string? ThumbnailPath)
{
    /// <summary>The picture file that stands for it; null for sounds and documents.</summary>
    public string? IconPath => Kind.IsPicture ? Path : ThumbnailPath;

    /// <summary>The medium that an element names, in the library or in the loaded app; null if there is none.</summary>
    public static Medium? Find(MediaKind kind, string? name, bool isLibrary) =>
        (isLibrary ? MediaLibraryManager.Existing?.Media : AppMediaLibrary.Existing?.Media)?.Find(kind, name);
}
