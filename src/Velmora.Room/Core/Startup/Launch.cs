/*
 * Turns the command line into an immutable record that the rest of the program reads through
 * Application.Launch. Parse builds it option by option, and the product name, mobile flag and
 * AppType are then derived from Role alone. With no arguments the result is a room on the default
 * home.
 */
namespace Velmora.Room.Core;

/// <summary>What the command line asks for.</summary>
public sealed record Launch
{
    public const string RoomProduct = "Velmora Room";
    public const string SwitchProduct = "Velmora Room Switch";
    public const string ControllerProduct = "Velmora Room Controller";

    public const string Usage = """
        Usage: run [APP] [--role room|controller|switch|eyegaze] [--home DIR] [--mapping] [--help] [--version]

          APP         play this app once the room has started
          --role      what this device is (default: room)
          --home      the folder for apps, media, settings and logs
          --mapping   warp and blend the room's displays for projectors
          --help      show this text
          --version   show the version
        """;

    public string Role { get; init; } = "room";

    /// <summary>
    /// DoNotVerify returns the path even where the folder does not exist yet; for a room core,
    /// HomeLock.Take creates the home.
    /// </summary>
    public string Home { get; init; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        RoomProduct);

    public bool Mapping { get; init; }

    public bool WantsHelp { get; init; }

    public bool WantsVersion { get; init; }

    /// <summary>Where an app's name is looked for: what the user gave that is no option, never the program's own path.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>
    /// Two roles share the switch product, so the name alone does not tell them apart.
    /// </summary>
    public string ProductName => Role switch
    {
        "controller" => ControllerProduct,
        "switch" or "eyegaze" => SwitchProduct,
        _ => RoomProduct,
    };

    /// <summary>Whether the device counts as a phone or tablet: a window whose shape is its orientation.</summary>
    public bool IsMobile => Role is "switch" or "controller";

    /// <summary>
    /// IsMobile separates the roles behind the switch product: "switch" is mobile and gives Switch,
    /// "eyegaze" is not and gives SwitchEyegaze.
    /// </summary>
    public Enums.AppType AppType => ProductName switch
    {
        ControllerProduct => Enums.AppType.Controller,
        SwitchProduct => IsMobile ? Enums.AppType.Switch : Enums.AppType.SwitchEyegaze,
        _ => Enums.AppType.VelmoraRoom,
    };

    /// <exception cref="FormatException">An option is wrong; the message says which.</exception>
    public static Launch Parse(IEnumerable<string> arguments)
    {
        // A queue lets an option take the argument after it, so the loop does not meet that value
        // again.
        var rest = new Queue<string>(arguments);
        var launch = new Launch();
        while (rest.TryDequeue(out string? argument))
        {
            // Known options must stand before the dash pattern, which refuses whatever else starts
            // with a dash. A repeated option replaces its earlier value, while plain arguments add
            // up in order.
            launch = argument switch
            {
                "--role" => launch with { Role = ValueOf(argument) },
                "--home" => launch with { Home = Path.GetFullPath(ValueOf(argument)) },
                "--mapping" => launch with { Mapping = true },
                "--help" => launch with { WantsHelp = true },
                "--version" => launch with { WantsVersion = true },
                ['-', ..] => throw new FormatException($"Unknown option: {argument}"),
                _ => launch with { Arguments = [.. launch.Arguments, argument] },
            };
        }

        // Checked after the loop, so only the last --role given counts.
        return launch.Role is "room" or "controller" or "switch" or "eyegaze"
            ? launch
            : throw new FormatException($"Unknown role: {launch.Role}");

        string ValueOf(string option) =>
            rest.TryDequeue(out string? value) && value.Length > 0 ? value : throw new FormatException($"{option} needs a value.");
    }
}
