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
        Run("mkfs.exfat", ["-L", "STICK", image]);
        device = Run("losetup", ["--find", "--show", image]).Trim();
        Directory.CreateDirectory(Path);
        try
        {
            Run("mount.exfat-fuse", ["-o", "noatime", device, Path]);
        }
        catch
        {
            Run("losetup", ["-d", device]);
            throw;
        }
    }

    /// <summary>The top folder of the mounted stick.</summary>
    public string Path => place["mounted"];

    public string this[params string[] segments] => System.IO.Path.Combine([Path, .. segments]);

    public void Dispose()
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                Run("umount", [Path]);
                break;
            }
            catch (InvalidOperationException) when (attempt < 50)
            {
                // The room may still hold a file there for a moment.
                Thread.Sleep(100);
            }
        }

        Run("losetup", ["-d", device]);
        place.Dispose();
    }

    private static string Run(string program, string[] arguments)
    {
        using var child = ChildProcess.Start(program, arguments);
        child.HasChildren = false;
        string output = child.Output is { } stream ? new StreamReader(stream).ReadToEnd() : "";
        int status = child.Exited.GetAwaiter().GetResult();
        return status == 0 ? output
            : throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed with {status}: {child.LastError}");
    }
}
