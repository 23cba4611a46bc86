namespace Velmora.Testing;

/// <summary>
/// A small exFAT file system of the test's own, as on a USB stick: mounted through FUSE from an image on a loop device.
/// It refuses the characters : * ? " &lt; &gt; | \ in names and does not tell names apart that differ only in case.
/// </summary>
public sealed class ExfatStick : IDisposable
{
    private readonly TempFolder place = new();
    private readonly string device;

    public ExfatStick(int megabytes = 64)
    {
        string image = place["stick.img"];
        using (var file = new FileStream(image, FileMode.CreateNew))
            file.SetLength(megabytes * (1L << 20));
        Mounts.Run("mkfs.exfat", ["-L", "STICK", image]);
        device = Mounts.Run("losetup", ["--find", "--show", image]).Trim();
        Directory.CreateDirectory(Path);
        try
        {
            Mounts.Run("mount.exfat-fuse", ["-o", "noatime", device, Path]);
        }
        catch
        {
            Mounts.Run("losetup", ["-d", device]);
            throw;
        }
    }

    /// <summary>The top folder of the mounted stick.</summary>
    public string Path => place["mounted"];

    public string this[params string[] segments] => System.IO.Path.Combine([Path, .. segments]);

    public void Dispose()
    {
        Mounts.Unmount(Path);
        Mounts.Run("losetup", ["-d", device]);
        place.Dispose();
    }
}
