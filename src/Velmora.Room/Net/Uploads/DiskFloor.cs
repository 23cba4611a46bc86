namespace Velmora.Room.Net;

/// <summary>
/// The free space that recordings and screenshots leave on the disk, whoever asks for them, so that apps and settings
/// can still be saved there.
/// </summary>
public static class DiskFloor
{
    public const long FloorBytes = 256L << 20;

    public static string Sentence => $"The room's disk has less than {FloorBytes >> 20} MB free";

    /// <summary>Whether writing that many bytes into the folder keeps the floor. A folder yet to be made counts as its parent.</summary>
    public static bool Allows(string folder, long bytes)
    {
        string? existing = Path.GetFullPath(folder);
        while (existing is not null && !Directory.Exists(existing))
            existing = Path.GetDirectoryName(existing);
        return existing is null || new DriveInfo(existing).AvailableFreeSpace - bytes >= FloorBytes;
    }

    /// <exception cref="IOException">Writing would break the floor.</exception>
    public static void Check(string folder, long bytes)
    {
        if (!Allows(folder, bytes))
            throw new IOException(Sentence + ".");
    }
}
