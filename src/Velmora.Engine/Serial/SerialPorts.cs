using System.Runtime.InteropServices;

namespace Velmora.Engine.Serial;

/// <summary>Finds serial devices. It never guesses: bytes meant for one device can do harm on another.</summary>
public static partial class SerialPorts
{
    private const string Terminals = "/sys/class/tty";

    // Where the name begins in the system's record of a folder's entry: after its number, place, length and kind.
    private const int NameOffset = 19;

    /// <summary>Whether <see cref="FindByDescription"/> can find anything on this system.</summary>
    public static bool HasDescriptions => OperatingSystem.IsLinux();

    /// <summary>The environment variable that says which device a port name such as "COM8" means.</summary>
    public static string VariableOf(string portName) => "VELMORA_" + portName;

    /// <summary>The device that a port name means; null where there are no COM ports and no variable says.</summary>
    public static string? Resolve(string portName) =>
        Environment.GetEnvironmentVariable(VariableOf(portName)) is { Length: > 0 } device ? device
        : OperatingSystem.IsWindows() ? portName
        : null;

    /// <summary>The device file of the USB serial adapter that gives exactly this product text, or null.</summary>
    /// <param name="terminals">The kernel's list of terminals.</param>
    public static string? FindByDescription(string description, string terminals = Terminals) =>
        Find(product => product == description, terminals)?.Device;

    /// <summary>
    /// The first USB serial adapter, of either kind, whose product text passes <paramref name="matches"/>, with that text;
    /// null where there is none or the system gives no product texts.
    /// </summary>
    /// <param name="terminals">The kernel's list of terminals.</param>
    public static (string Device, string Product)? Find(Func<string, bool> matches, string terminals = Terminals) =>
        Directory.Exists(terminals)
            ? NamesIn(terminals).Where(name => name.StartsWith("ttyUSB", StringComparison.Ordinal) || name.StartsWith("ttyACM", StringComparison.Ordinal))
                .Order(StringComparer.Ordinal)
                .Select(name => (Device: "/dev/" + name, Product: DescriptionOf(Path.Combine(terminals, name))))
                .Where(found => found.Product is not null && matches(found.Product))
                .Select(found => ((string, string)?)(found.Device, found.Product!))
                .FirstOrDefault()
            : null;

    /// <summary>
    /// The USB DMX interface that is plugged in: the adapter whose product text says DMX. No other adapter is ever taken,
    /// because DMX bytes sent to the RF remote would switch sockets.
    /// </summary>
    public static (string Device, string Product)? FindDmxInterface(string terminals = Terminals) =>
        Find(product => product.Contains("DMX", StringComparison.OrdinalIgnoreCase), terminals);

    /// <summary>
    /// The names in a folder, read as the system lists them. The DMX interface is looked for every second while it is
    /// missing, and the library's listing asks of every link among the terminals where it leads, which cost a resting room
    /// about 0.1% of a core.
    /// </summary>
    private static List<string> NamesIn(string folder)
    {
        List<string> names = [];
        nint listing = OpenDirectory(folder);
        if (listing == 0)
            return names;

        try
        {
            for (nint entry; (entry = ReadDirectory(listing)) != 0;)
                names.Add(Marshal.PtrToStringUTF8(entry + NameOffset) ?? "");
        }
        finally
        {
            _ = CloseDirectory(listing);
        }

        return names;
    }

    [LibraryImport("libc", EntryPoint = "opendir", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDirectory(string path);

    [LibraryImport("libc", EntryPoint = "readdir64")]
    private static partial nint ReadDirectory(nint listing);

    [LibraryImport("libc", EntryPoint = "closedir")]
    private static partial int CloseDirectory(nint listing);

    private static string? DescriptionOf(string terminal)
    {
        try
        {
            // The entry links to a folder somewhere below its USB device, the nearest one that names a product.
            var folder = Directory.ResolveLinkTarget(terminal, returnFinalTarget: true) as DirectoryInfo;
            for (; folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "idVendor")))
                    return File.ReadAllText(Path.Combine(folder.FullName, "product")).Trim();
            }
        }
        catch (Exception error) when (error.IsFileError())
        {
            // Unplugged while we looked, or it has no product text.
        }

        return null;
    }
}
