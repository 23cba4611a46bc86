namespace Velmora.Engine.Web;

/// <summary>Why a page did not load, in words for staff: what is wrong and what to do. The browser's own code is logged.</summary>
internal static class PageFailures
{
    private const string Unknown = "The page could not be loaded. Check its address and the room's network, then try again.";

    // The browser's codes, from the most common.
    private static readonly (string Code, string Words)[] Known =
    [
        ("CONNECTION_REFUSED", "The page's server does not answer. Check that the address is right and that the server is switched on."),
        ("EMPTY_RESPONSE", "The page's server broke off the connection. Try again later."),
        ("CONNECTION_RESET", "The page's server broke off the connection. Try again later."),
        ("CONNECTION_CLOSED", "The page's server broke off the connection. Try again later."),
        ("NAME_NOT_RESOLVED", "No website has this address. Check the address for a typing mistake."),
        ("INTERNET_DISCONNECTED", "The room is not connected to the network. Check its cable or Wi-Fi."),
        ("ADDRESS_UNREACHABLE", "The page's server cannot be reached from the room. Check the room's network."),
        ("NETWORK_CHANGED", "The room's network changed while the page loaded. Try again."),
        ("TIMED_OUT", "The page's server took too long to answer. Try again later."),
        ("CERT_", "The page's security certificate is not valid, so the page is not shown. Check the address."),
        ("FILE_NOT_FOUND", "There is no page at this address. Check the address."),
        ("UNSAFE_PORT", "The room does not open pages at this port number, which belongs to other services. Check the address."),
        ("ABORTED", "The page stopped loading. Try again."),
    ];

    /// <param name="message">The browser's message, such as "net::ERR_CONNECTION_REFUSED at http://…".</param>
    public static string Describe(string message)
    {
        string code = message.Split(" at ")[0];
        Log.Info("A web page did not load: " + message);
        return Known.FirstOrDefault(known => code.Contains(known.Code, StringComparison.Ordinal)).Words ?? Unknown;
    }
}
