using System.Collections.Concurrent;
using System.Text;
using System.Text.RegularExpressions;

namespace Velmora.Base;

/// <summary>
/// Writes files so that a crash or a full disk leaves either the old file or the new one. Missing folders are
/// created. Failures are thrown; see <see cref="FileErrors.IsFileError"/>.
/// </summary>
public static partial class AtomicFile
{
    private const string TemporaryEnding = ".part";

    private const int CopyChunk = 1 << 20;

    // The temporaries that this process is writing or filling now, which no clean-up may take.
    private static readonly ConcurrentDictionary<string, byte> InUse = new(StringComparer.Ordinal);

    /// <summary>Why a name is kept from apps and media: the room's own unfinished copies are named so.</summary>
    public const string ReservedRule = "A name of a dot, 32 letters and digits and \".part\" is kept for the room's unfinished copies.";

    /// <summary>Runs before each file is written, with its path, on the writing thread. Tests hold the disk with it.</summary>
    public static Action<string>? BeforeWrite { get; set; }

    public static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    public static void Write(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    public static void Write(string path, Action<Stream> write) => Commit(path, write, replace: true);

    /// <summary>Copies the content alone, so the copy is never read-only. Fails if the target exists.</summary>
    public static void Copy(string source, string target) => Copy(source, target, null, CancellationToken.None);

    /// <summary>The same, telling each chunk's bytes as they are written. A cancelled copy leaves no target.</summary>
    /// <exception cref="OperationCanceledException">The copy was cancelled; nothing was written.</exception>
    public static void Copy(string source, string target, Action<long>? copied, CancellationToken cancel)
    {
        using var input = File.OpenRead(source);
        Commit(target, output =>
        {
            byte[] buffer = new byte[CopyChunk];
            int read;
            while ((read = input.Read(buffer)) > 0)
            {
                cancel.ThrowIfCancellationRequested();
                output.Write(buffer, 0, read);
                copied?.Invoke(read);
            }

            cancel.ThrowIfCancellationRequested();
        }, replace: false);
    }

    /// <summary>
    /// Whether this name is one that the room gives its unfinished writes and copies: a dot, 32 hexadecimal digits and
    /// ".part". Folder scans skip these, and nothing else is ever taken for one.
    /// </summary>
    public static bool IsUnfinished(string path) => TemporaryName().IsMatch(Path.GetFileName(path));

    /// <summary>A free path in the same folder that counts as unfinished.</summary>
    public static string TemporaryBeside(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, $".{Guid.NewGuid():N}{TemporaryEnding}");

    /// <summary>A temporary beside the path that no clean-up of this process takes until it is disposed.</summary>
    public static Temporary Claim(string path)
    {
        string temporary = TemporaryBeside(path);
        InUse[temporary] = 0;
        return new Temporary(temporary);
    }

    /// <summary>
    /// What writes and copies of the room that were cut short left in a folder, at any depth or at its top, whatever their
    /// date, except those that this process is still working on. Follows no links.
    /// </summary>
    public static List<FileSystemInfo> Unfinished(string folder, bool everywhere = true)
    {
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = everywhere, AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true,
        };
        return
        [
            .. new DirectoryInfo(folder).EnumerateFileSystemInfos($".*{TemporaryEnding}", options)
                .Where(entry => IsUnfinished(entry.Name) && !InUse.ContainsKey(entry.FullName)),
        ];
    }

    private static void Commit(string path, Action<Stream> write, bool replace)
    {
        using var temporary = Claim(path);
        Directory.CreateDirectory(Path.GetDirectoryName(temporary.Path)!);
        BeforeWrite?.Invoke(path);
        try
        {
            using (var stream = new FileStream(temporary.Path, FileMode.CreateNew, FileAccess.Write))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary.Path, path, replace);
        }
        finally
        {
            if (File.Exists(temporary.Path))
                File.Delete(temporary.Path);
        }
    }

    [GeneratedRegex(@"^\.[0-9a-f]{32}\.part$", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryName();

    /// <summary>A path that is the room's own and in use; disposing gives it up to the clean-up.</summary>
    public sealed class Temporary(string path) : IDisposable
    {
        public string Path { get; } = path;

        public void Dispose() => InUse.TryRemove(Path, out _);
    }
}
