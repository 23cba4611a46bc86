namespace Velmora.Room.Core;

/// <summary>Copies one file for a long copy, and puts what goes wrong in words for staff, naming no path. Safe on any thread.</summary>
internal static class FileCopy
{
    private const char Unreadable = '\uFFFD';

    /// <summary>Why the source cannot be copied before anything is tried; null if it can be tried.</summary>
    /// <param name="links">Whether a link is copied as the file it leads to, as for a file that staff picked.</param>
    public static string? Unfit(FileSystemInfo source, bool links = false) =>
        source.Name.Contains(Unreadable) && !Path.Exists(source.FullName) ? "its name is not readable text: rename it"
        : !links && source.LinkTarget is not null ? "it is a link to another place, and links are never copied"
        : !File.Exists(source.FullName) ? "it is no longer there; was the disk or stick taken out?"
        : null;

    /// <param name="fullStops">Whether a full disk is thrown rather than told, for a copy that is kept whole or not at all.</param>
    /// <returns>Why the file was not copied, or null if it was.</returns>
    /// <exception cref="OperationCanceledException">Nothing of this file was kept.</exception>
    /// <exception cref="IOException">The disk is full, and <paramref name="fullStops"/> is set; nothing of this file was kept.</exception>
    public static string? Copy(FileInfo source, string target, CopyProgress progress, bool links = false, bool fullStops = false)
    {
        long written = 0;
        progress.Begin(source.Name);
        try
        {
            if (Unfit(source, links) is { } why)
                return why;

            AtomicFile.Copy(source.FullName, target, bytes =>
            {
                written += bytes;
                progress.Copied(bytes);
            }, progress.Token);
            return null;
        }
        catch (Exception error) when ((error.IsFileError() || error is ArgumentOutOfRangeException) && !(fullStops && error.IsDiskFull()))
        {
            Log.Warning($"{source.FullName} was not copied to {target}: {error.Message}");
            return Unfit(source, links) ?? Describe(error);
        }
        finally
        {
            progress.Done(source.Exists ? source.Length - written : 0);
        }
    }

    /// <summary>A size in words for staff: "5.1 GB", "4.0 MB", "124 KB".</summary>
    public static string Amount(long bytes) => bytes switch
    {
        >= 1L << 30 => $"{(bytes / (float)(1L << 30)).ToText("0.0")} GB",
        >= 1L << 20 => $"{(bytes / (float)(1L << 20)).ToText("0.0")} MB",
        _ => $"{((int)Math.Max(1, (bytes + 1023) / 1024)).ToText()} KB",
    };

    /// <summary>A failure in words for staff: the room's own reason as it stands, or else what the disk's error means.</summary>
    public static string ForStaff(Exception error) => error is RefusedCopyException ? error.Message : Describe(error);

    /// <summary>What a failed write means, without the paths of the message, which may name the room's temporaries.</summary>
    public static string Describe(Exception error) => error switch
    {
        _ when error.IsDiskFull() => "the disk is full",
        _ when error.IsReadOnlyDisk() => "the disk cannot be written (it is read-only)",
        _ when error.IsFileTooLarge() => "the file is larger than this disk allows in one file (a FAT stick takes at most 4 GB)",
        UnauthorizedAccessException => "the disk refused it: it may be read-only, or the file too large for it",
        FileNotFoundException or DirectoryNotFoundException => "the disk refused its name",
        _ => "the disk refused it (" + WithoutPaths(error.Message) + ")",
    };

    private static string WithoutPaths(string message) =>
        System.Text.RegularExpressions.Regex.Replace(message, @"'[^']*[/\\][^']*'|(?<![\w.])/\S+", "the file").Trim();
}
