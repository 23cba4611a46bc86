namespace Velmora.Base;

public static class FileErrors
{
    // What .NET puts into HResult: the error number on Linux, a Windows error code on Windows.
    private const int FileTooLarge = 27;
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int WriteProtected = unchecked((int)0x80070013);
    private const int DiskFull = unchecked((int)0x80070070);
    private const int HandleDiskFull = unchecked((int)0x80070027);

    /// <summary>For exception filters: the disk or its permissions failed us, as opposed to a fault in the program.</summary>
    public static bool IsFileError(this Exception error) => error is IOException or UnauthorizedAccessException;

    /// <summary>The disk had no room left for what was written.</summary>
    public static bool IsDiskFull(this Exception error) => error is IOException { HResult: NoSpace or DiskFull or HandleDiskFull };

    /// <summary>The disk, or its file system, takes no writes.</summary>
    public static bool IsReadOnlyDisk(this Exception error) => error is IOException { HResult: ReadOnlyFileSystem or WriteProtected };

    /// <summary>
    /// What a failed write means, in plain words for staff, to follow "could not be saved: ". The system's own text names
    /// paths and temporaries, and belongs in the log alone.
    /// </summary>
    public static string ForStaff(this Exception error) => error switch
    {
        _ when error.IsDiskFull() => "the disk is full",
        _ when error.IsReadOnlyDisk() => "the disk is read-only",
        UnauthorizedAccessException => "the room may not write into its folder",
        FileNotFoundException or DirectoryNotFoundException => "its folder is gone (was the disk or stick taken out?)",
        _ when error.IsFileTooLarge() => "the file is larger than the disk takes",
        _ => "the disk refused the write",
    };

    /// <summary>
    /// The file is larger than the disk takes in one file, as a FAT stick's 4 GB. .NET reports some such writes as an
    /// <see cref="ArgumentOutOfRangeException"/>, not as an <see cref="IOException"/>.
    /// </summary>
    public static bool IsFileTooLarge(this Exception error) =>
        error is IOException { HResult: FileTooLarge } or ArgumentOutOfRangeException;
}
