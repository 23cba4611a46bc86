namespace Velmora.Room.Core;

/// <summary>
/// Which names a disk can hold, found once by trying them in a scratch folder of the room's own: sticks formatted
/// exFAT or FAT refuse some characters and do not tell names apart that differ only in case.
/// </summary>
internal sealed class DiskNames
{
    private const string Awkward = ":*?\"<>|\\";

    private readonly HashSet<char> refused;

    private DiskNames(HashSet<char> refused, bool ignoresCase) => (this.refused, IgnoresCase) = (refused, ignoresCase);

    /// <summary>Whether "a" and "A" are one name here.</summary>
    public bool IgnoresCase { get; }

    /// <summary>Tries names in a scratch folder inside <paramref name="folder"/>, which exists.</summary>
    /// <exception cref="IOException">Not even the scratch folder could be made.</exception>
    public static DiskNames Of(string folder)
    {
        using var scratch = AtomicFile.Claim(Path.Combine(folder, "probe"));
        Directory.CreateDirectory(scratch.Path);
        try
        {
            bool ignoresCase = Holds(scratch.Path, "a") && File.Exists(Path.Combine(scratch.Path, "A"));
            return new DiskNames([.. Awkward.Where(letter => !Holds(scratch.Path, $"a{letter}b"))], ignoresCase);
        }
        finally
        {
            GeneralCalls.DeleteFilesAndFoldersRecursively(scratch.Path);
        }
    }

    /// <summary>Why this disk cannot hold a file of that name beside those named; null if it can.</summary>
    public string? Why(string name, IEnumerable<string> beside)
    {
        var letters = name.Where(refused.Contains).Distinct().ToList();
        if (letters.Count > 0)
            return $"the disk does not allow {string.Join(" or ", letters.Select(letter => $"\"{letter}\""))} in a name: rename it";
        if (IgnoresCase && beside.FirstOrDefault(other => other != name && string.Equals(other, name, StringComparison.OrdinalIgnoreCase))
            is { } twin)
            return $"the disk does not tell it from {twin}, whose name differs only in case: rename one of them";
        return null;
    }

    private static bool Holds(string folder, string name)
    {
        string path = Path.Combine(folder, name);
        try
        {
            new FileStream(path, FileMode.CreateNew, FileAccess.Write).Dispose();
            return File.Exists(path) && Directory.EnumerateFiles(folder).Any(file => Path.GetFileName(file) == name);
        }
        catch (Exception error) when (error.IsFileError() || error is ArgumentException)
        {
            return false;
        }
    }
}
