namespace Velmora.Room.Core;

/// <summary>
/// Keeps a second room core off a home that one already uses, since both would write the same files. The operating
/// system lets go of the lock however the holder ends, so a room that was killed leaves the file but not the lock.
/// </summary>
public sealed class HomeLock : IDisposable
{
    public const string FileName = "room.lock";

    private readonly FileStream? held;

    private HomeLock(FileStream? held, string? problem) => (this.held, Problem) = (held, problem);

    /// <summary>Why no lock is held, as when the home cannot be written; null while it is held.</summary>
    public string? Problem { get; }

    /// <summary>Takes the lock. The file is never written, so a start that is refused leaves the home as it was.</summary>
    /// <exception cref="HomeInUseException">Another room core holds it.</exception>
    public static HomeLock Take(string home)
    {
        string path = Path.Combine(home, FileName);
        try
        {
            Directory.CreateDirectory(home);
            return new HomeLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None), null);
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new HomeInUseException(home);
        }
        catch (Exception error) when (error.IsFileError())
        {
            return new HomeLock(null, error.Message);
        }
    }

    public void Dispose() => held?.Dispose();
}
