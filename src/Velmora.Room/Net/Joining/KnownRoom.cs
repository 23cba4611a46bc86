namespace Velmora.Room.Net;

/// <summary>A room that this device remembers or is locked to.</summary>
/// <param name="Identity">What the room says it is whatever its name or address; "" for a room that says none.</param>
public sealed record KnownRoom(string Name, string Address, string Identity = "")
{
    /// <summary>Separates the entries of the stored lists, and stands as '/' within one.</summary>
    public const char Separator = '|';

    /// <summary>
    /// By identifier where both rooms have one, and by name where one is older and says none; as the stored settings
    /// hold them, so that a room that was remembered is known again.
    /// </summary>
    public bool IsSameRoom(KnownRoom other) =>
        Identity.Length > 0 && other.Identity.Length > 0
            ? AsStored(Identity) == AsStored(other.Identity)
            : AsStored(Name) == AsStored(other.Name);

    public static string AsStored(string text) => text.Replace(Separator, '/');
}
