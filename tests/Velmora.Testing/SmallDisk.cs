namespace Velmora.Testing;

/// <summary>A small tmpfs of the test's own, which the test fills up and frees while the program writes to it.</summary>
public sealed class SmallDisk : IDisposable
{
    private const string Filler = ".filler";

    private readonly TempFolder place = new();

    public SmallDisk(int megabytes)
    {
        Directory.CreateDirectory(Path);
        Mounts.Run("mount", ["-t", "tmpfs", "-o", $"size={megabytes}m", "tmpfs", Path]);
    }

    /// <summary>The top folder of the mounted disk.</summary>
    public string Path => place["mounted"];

    public string this[params string[] segments] => System.IO.Path.Combine([Path, .. segments]);

    /// <summary>Takes all the room that is left with a file of its own.</summary>
    public void Fill()
    {
        using var filler = new FileStream(this[Filler], FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        byte[] chunk = new byte[1 << 16];
        try
        {
            while (true)
                filler.Write(chunk);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Free() => File.Delete(this[Filler]);

    public void Dispose()
    {
        Mounts.Unmount(Path);
        place.Dispose();
    }
}
