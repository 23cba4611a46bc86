namespace Velmora.Room.Core.Programs;

/// <summary>A game of any of the sibling programs.</summary>
/// <param name="GameName">The name of its folder.</param>
/// <param name="GameIcon">The path of its picture, if it has one.</param>
/// <param name="Exits">It is no game, but the entry that ends the running one.</param>
public sealed record ReflonGame(string GameName, string? GameIcon, bool Exits = false)
{
    public static readonly ReflonGame Exit = new("Exit Core", null, Exits: true);

    /// <summary>The games of a mode by name; null when the mode is not installed. Reads the disk.</summary>
    public static IReadOnlyList<ReflonGame>? List(string modeFolder)
    {
        try
        {
            return ExternalOptions.Read(modeFolder)?.GamesPath is { } games && Directory.Exists(games)
                ? [.. Directory.GetDirectories(games).Where(IsGame).Order(StringComparer.OrdinalIgnoreCase).Select(Read)]
                : null;
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Warning($"The games in {modeFolder} cannot be listed: {error.Message}");
            return null;
        }
    }

    private static bool IsGame(string folder) => File.Exists(Path.Combine(folder, "config.json"));

    private static ReflonGame Read(string folder) => new(
        Path.GetFileName(folder),
        new[] { "Icon.jpg", "Icon.png" }.Select(icon => Path.Combine(folder, icon)).FirstOrDefault(File.Exists));
}
