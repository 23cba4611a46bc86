using System.Globalization;

namespace Velmora.Room.MediaLibrary;

/// <summary>Lists folders in the same order on every machine. A folder that cannot be read is logged and counts as empty.</summary>
internal static class FolderListing
{
    private static readonly StringComparer ByName =
        StringComparer.Create(CultureInfo.InvariantCulture, CompareOptions.IgnoreCase | CompareOptions.NumericOrdering);

    /// <summary>The names of the files in a folder, which is created if it is missing.</summary>
    public static List<string> Files(string folder) =>
        List(folder, info => info.EnumerateFiles().Where(file => !AtomicFile.IsUnfinished(file.Name)));

    public static List<string> Folders(string folder) => List(folder, info => info.EnumerateDirectories());

    public static void Create(string folder) => List(folder, _ => []);

    private static List<string> List(string folder, Func<DirectoryInfo, IEnumerable<FileSystemInfo>> entries)
    {
        try
        {
            var names = entries(Directory.CreateDirectory(folder)).Select(entry => entry.Name);
            return [.. names.Order(ByName).ThenBy(name => name, StringComparer.Ordinal)];
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Warning($"The folder {folder} cannot be read: {error.Message}");
            return [];
        }
    }
}
