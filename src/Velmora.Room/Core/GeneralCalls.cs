namespace Velmora.Room.Core;

/// <summary>Lists, files and pictures, with the guards that every caller would need. File errors reach the caller.</summary>
public static class GeneralCalls
{
    /// <summary>The value at that position, or the default where the list has none.</summary>
    public static T RetListValue<T>(IReadOnlyList<T> list, int position, T fallback) =>
        position >= 0 && position < list.Count ? list[position] ?? fallback : fallback;

    /// <summary>
    /// Gives a file or folder a new name beside the old one. Fails if that is taken or is no valid name. A change of case
    /// alone goes through a third name, for a disk that ignores case takes the new name for the old one.
    /// </summary>
    /// <returns>The new path.</returns>
    public static string RenameFile(string path, string newName)
    {
        string target = MoveBeside(path, newName);
        ImagesCache.Existing?.Forget(path);
        ImagesCache.Existing?.Forget(target);
        return target;
    }

    /// <summary>Like <see cref="RenameFile"/>, but leaves the picture cache to the caller. Safe on any thread.</summary>
    public static string MoveBeside(string path, string newName)
    {
        string target = SafeName.Resolve(Path.GetDirectoryName(path)!, newName) ?? throw new IOException(SafeName.Rule);
        if (!string.Equals(Path.GetFileName(path), newName, StringComparison.OrdinalIgnoreCase))
        {
            Move(path, target);
        }
        else
        {
            string between = Move(path, $"{path}~{Guid.NewGuid().ToString("N")[..8]}");
            try
            {
                Move(between, target);
            }
            catch (Exception error) when (error.IsFileError())
            {
                Move(between, path);
                throw;
            }
        }

        return target;
    }

    public static void DeletFile(string path)
    {
        if (File.Exists(path))
            Delete(new FileInfo(path));
        ImagesCache.Existing?.Forget(path);
    }

    /// <summary>Deletes a folder with everything in it. A link is removed, never followed. Safe on any thread.</summary>
    public static void DeleteFilesAndFoldersRecursively(string folder) => Delete(new DirectoryInfo(folder));

    /// <summary>A picture file for the room's displays; null if there is no such file.</summary>
    public static FilePicture? ReturnImage(string? path) => ImagesCache.Instance.GeImage(path, ImagesCache.FullSize);

    /// <summary>A small copy of a picture file, for tiles and previews; null if there is no such file.</summary>
    public static FilePicture? ReturnTileImage(string? path) => ImagesCache.Instance.GeImage(path, ImagesCache.TileSize);

    private static string Move(string path, string target)
    {
        if (Directory.Exists(path))
            Directory.Move(path, target);
        else
            File.Move(path, target);
        return target;
    }

    private static void Delete(FileSystemInfo entry)
    {
        if (entry.LinkTarget is null)
        {
            if (entry.Attributes.HasFlag(FileAttributes.ReadOnly))
                entry.Attributes &= ~FileAttributes.ReadOnly;
            foreach (var inner in (entry as DirectoryInfo)?.GetFileSystemInfos() ?? [])
                Delete(inner);
        }

        entry.Delete();
    }
}
