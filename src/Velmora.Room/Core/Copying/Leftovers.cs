namespace Velmora.Room.Core;

/// <summary>Clears away what writes and copies of the room that were cut short left in a folder. Safe on any thread.</summary>
internal static class Leftovers
{
    /// <param name="everywhere">Whether the folders inside are searched too, or only the folder itself.</param>
    /// <returns>A sentence for staff on what was cleared; null when there was nothing.</returns>
    public static string? Clear(string folder, bool everywhere = true)
    {
        long bytes = 0;
        int cleared = 0;
        List<FileSystemInfo> found;
        try
        {
            found = AtomicFile.Unfinished(folder, everywhere);
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Warning($"Unfinished copies in {folder} could not be looked for: {error.Message}");
            return null;
        }

        foreach (var entry in found.Where(entry => Path.Exists(entry.FullName)))
        {
            try
            {
                long size = Size(entry);
                if (entry is FileInfo)
                    GeneralCalls.DeletFile(entry.FullName);
                else
                    GeneralCalls.DeleteFilesAndFoldersRecursively(entry.FullName);
                Log.Info($"Cleared away {entry.FullName} ({FileCopy.Amount(size)}), left by a write or copy that was cut short.");
                (bytes, cleared) = (bytes + size, cleared + 1);
            }
            catch (Exception error) when (error.IsFileError())
            {
                Log.Warning($"{entry.FullName} could not be cleared away: {error.Message}");
            }
        }

        return cleared == 0 ? null : $"{FileCopy.Amount(bytes)} left by a copy that was cut short {(cleared == 1 ? "was" : "were")} cleared away.";
    }

    private static long Size(FileSystemInfo entry) => entry is FileInfo file ? file.Length
        : ((DirectoryInfo)entry).EnumerateFiles("*", new EnumerationOptions
        {
            RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true,
        }).Sum(inner => inner.Length);
}
