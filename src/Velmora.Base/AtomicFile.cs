using System.Text;

namespace Velmora.Base;

/// <summary>
/// Writes files so that a crash or a full disk leaves either the old file or the new one. Missing folders are
/// created. Failures are thrown; see <see cref="FileErrors.IsFileError"/>.
/// </summary>
public static class AtomicFile
{
    private const string TemporaryEnding = ".part";

    public static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    public static void Write(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    public static void Write(string path, Action<Stream> write) => Commit(path, write, replace: true);

    /// <summary>Copies the content alone, so the copy is never read-only. Fails if the target exists.</summary>
    public static void Copy(string source, string target)
    {
        using var input = File.OpenRead(source);
        Commit(target, input.CopyTo, replace: false);
    }

    /// <summary>Whether this is a write that is still going on or was cut short. Folder scans skip these.</summary>
    public static bool IsUnfinished(string path) =>
        Path.GetFileName(path).StartsWith('.') && path.EndsWith(TemporaryEnding, StringComparison.Ordinal);

    /// <summary>A free path in the same folder that counts as unfinished.</summary>
    public static string TemporaryBeside(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, $".{Guid.NewGuid():N}{TemporaryEnding}");

    /// <summary>Deletes, at any depth, what writes that were cut short before that time left behind. Follows no links.</summary>
    public static void ClearUnfinished(string folder, DateTime beforeUtc)
    {
        string pattern = $".{new string('?', Guid.Empty.ToString("N").Length)}{TemporaryEnding}";
        var everywhere = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint };
        foreach (var file in new DirectoryInfo(folder).EnumerateFiles(pattern, everywhere))
        {
            if (file.LastWriteTimeUtc < beforeUtc)
                file.Delete();
        }
    }

    private static void Commit(string path, Action<Stream> write, bool replace)
    {
        string temporary = TemporaryBeside(path);
        Directory.CreateDirectory(Path.GetDirectoryName(temporary)!);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, replace);
        }
        finally
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
    }
}
