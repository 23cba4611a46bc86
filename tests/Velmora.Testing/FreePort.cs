using System.Net;
using System.Net.Sockets;

namespace Velmora.Testing;

public static class FreePort
{
    /// <summary>A TCP port that nothing listens on, below those that the system hands out by itself.</summary>
    public static int Next()
    {
        while (true)
        {
            int port = Random.Shared.Next(12000, 32000);
            using var probe = new TcpListener(IPAddress.Loopback, port);
            try
            {
                probe.Start();
                return port;
            }
            catch (SocketException)
            {
                // Taken: try another.
            }
        }
    }
}
