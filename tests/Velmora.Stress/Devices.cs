using System.Net;
using System.Net.Sockets;
using Velmora.Room.Net;

namespace Velmora.Stress;

/// <summary>Other devices on the network, each a loopback address of its own, such as 127.0.0.2.</summary>
internal static class Devices
{
    public static Socket Socket(string address, int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
        socket.Connect(IPAddress.Loopback, port);
        return socket;
    }

    /// <summary>Greets, then sends heartbeats and whatever it is given.</summary>
    public static Connection Greeted(string address, int port) => new(Socket(address, port), Connection.DefaultPatience);

    /// <summary>Whether the room has closed it. Takes and forgets what the room sent.</summary>
    public static bool Ended(Connection peer)
    {
        while (peer.TryReceive(out _))
        {
            // Only the end matters here.
        }

        return peer.HasEnded;
    }
}
