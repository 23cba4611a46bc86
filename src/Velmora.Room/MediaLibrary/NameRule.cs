namespace Velmora.Room.MediaLibrary;

/// <summary>
/// Which files of a folder are media, and what they are called. Stored apps name their media by these names, so the
/// rule cannot change: an ending counts anywhere in the file name and in any case, but is only removed as spelt here.
/// </summary>
internal sealed class NameRule(params string[] endings)
{
    public string? DisplayName(string fileName)
    {
        bool isMedium = !fileName.EndsWith(".meta", StringComparison.OrdinalIgnoreCase)
            && endings.Any(ending => fileName.Contains(ending, StringComparison.OrdinalIgnoreCase));
        return isMedium ? endings.Aggregate(fileName, (name, ending) => name.Replace(ending, "")) : null;
    }
}
