namespace Velmora.Model;

/// <summary>Where the room keeps its files. Nothing is created by asking.</summary>
public static class Folders
{
    private static string? home;

    public static string Home => home ?? throw new InvalidOperationException($"Call {nameof(UseHome)} first.");

    public static string Data => Path.Combine(Home, "Data");

    public static string Apps => Path.Combine(Home, "Apps");

    /// <summary>The folder of the records that belong to the whole room.</summary>
    public static string SettingsXmls => Path.Combine(Data, "SettingsXmls");

    public static void UseHome(string home) => Folders.home = Path.GetFullPath(home);

    /// <summary>The folder of an app, or null when no folder can have that name.</summary>
    public static string? App(string? name) => SafeName.Resolve(Apps, name);
}
