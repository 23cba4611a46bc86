namespace Velmora.Base;

public static class FileErrors
{
    /// <summary>For exception filters: the disk or its permissions failed us, as opposed to a fault in the program.</summary>
    public static bool IsFileError(this Exception error) => error is IOException or UnauthorizedAccessException;
}
