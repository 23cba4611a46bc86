namespace Velmora.Room.Net;

/// <summary>The text of the QR code by which a client finds the room.</summary>
public static class JoinCode
{
    private const string Prefix = "ip:";

    public static string For(string address) => Prefix + address;

    /// <summary>Null for any other text.</summary>
    public static string? AddressIn(string text) =>
        text.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase) && text[Prefix.Length..].Trim() is { Length: > 0 } address
            ? address.ToLowerInvariant()
            : null;
}
