using System.Collections.Concurrent;
using System.IO.Compression;

namespace Velmora.Engine.Graphics;

/// <summary>The built-in icons, pictures and fonts, which the build packs beside the program.</summary>
public static class Resources
{
    private const string Drawing = ".svg";

    private static readonly ZipArchive Pack = ZipFile.OpenRead(Path.Combine(AppContext.BaseDirectory, "assets.zip"));
    private static readonly string[] Entries = [.. Pack.Entries.Select(entry => entry.FullName)];
    private static readonly HashSet<string> Known = [.. Entries];
    private static readonly ConcurrentDictionary<string, VectorPicture> Loaded = new();

    /// <summary>The transparent picture that stands for "no picture".</summary>
    public static Picture Empty => Load("_empty")!;

    /// <summary>A picture by its path without ending, such as "AppIcons/Fish"; null if there is none.</summary>
    public static Picture? Load(string path) => Known.Contains(path + Drawing)
        ? Loaded.GetOrAdd(path, key => new VectorPicture(key[(key.LastIndexOf('/') + 1)..], () => Read(key + Drawing)))
        : null;

    /// <summary>The pictures under a folder, in the order of its list.</summary>
    public static IReadOnlyList<Picture> LoadAll(string folder) =>
    [
        .. Entries
            .Where(entry => entry.StartsWith(folder + "/", StringComparison.Ordinal) && entry.EndsWith(Drawing, StringComparison.Ordinal))
            .Select(entry => Load(entry[..^Drawing.Length])!),
    ];

    public static byte[] Read(string path)
    {
        lock (Pack)
        {
            var entry = Pack.GetEntry(path) ?? throw new FileNotFoundException("No built-in resource " + path);
            using var stream = entry.Open();
            byte[] bytes = new byte[entry.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
    }

    /// <summary>Parses the drawings of these folders on another thread, so that no frame has to.</summary>
    public static void WarmUp(params string[] folders) => _ = Task.Run(() =>
    {
        foreach (var picture in folders.SelectMany(LoadAll))
            _ = picture.Size;
    });
}
