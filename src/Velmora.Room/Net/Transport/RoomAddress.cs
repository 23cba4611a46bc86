using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Velmora.Room.Net;

/// <summary>Where clients find the room core.</summary>
public static class RoomAddress
{
    /// <summary>This machine's IPv4 address; "" when it has none. Asks the system, so call it off the main thread.</summary>
    public static string Find()
    {
        try
        {
            return Choose(
                from card in NetworkInterface.GetAllNetworkInterfaces()
                from unicast in card.GetIPProperties().UnicastAddresses
                select (unicast.Address, card.OperationalStatus == OperationalStatus.Up));
        }
        catch (NetworkInformationException error)
        {
            Log.Warning("The network interfaces cannot be listed: " + error.Message);
            return "";
        }
    }

    /// <summary>The last address of the best kind: one that other devices can reach, on an interface that is up.</summary>
    public static string Choose(IEnumerable<(IPAddress Address, bool IsUp)> candidates) => candidates
        .Where(candidate => candidate.Address.AddressFamily == AddressFamily.InterNetwork)
        .OrderBy(candidate => candidate.IsUp && !IPAddress.IsLoopback(candidate.Address))
        .Select(candidate => candidate.Address.ToString())
        .LastOrDefault("");
}
