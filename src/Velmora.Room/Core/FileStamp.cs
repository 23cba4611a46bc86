namespace Velmora.Room.Core;

/// <summary>A file's last write time and length, by which a watch sees that it changed. Safe on any thread.</summary>
internal readonly record struct FileStamp(DateTime Written, long Length)
{
    /// <summary>Null where there is no such file, or it cannot be looked at.</summary>
    public static FileStamp? Of(string path)
    {
        try
        {
            var file = new FileInfo(path);
            return file.Exists ? new FileStamp(file.LastWriteTimeUtc, file.Length) : null;
        }
        catch (Exception error) when (error is ArgumentException || error.IsFileError())
        {
            return null;
        }
    }
}
