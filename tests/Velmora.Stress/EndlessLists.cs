using System.Net;
using System.Net.Sockets;
using Velmora.Room.Net;

namespace Velmora.Stress;

/// <summary>A room that sends a Controller far more list entries than any room has.</summary>
internal sealed class EndlessLists : Trial
{
    private const int Entries = 300_000;

    /// <summary>What the Controller may grow by while it is fed.</summary>
    private const long GrowthMb = 100;

    protected override void Run()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var controller = new Driver("controller") { Port = ((IPEndPoint)listener.LocalEndpoint).Port }.Start();
        controller.WaitUntil(() => controller.Sees("Join a room"));
        long before = Holdings.Measure(controller).ResidentMb;

        Doing = $"feeding a Controller {Entries} list entries";
        int sent = 0;
        var feeding = Task.Run(() => sent = Feed(listener));
        RoomJoin.Instance.ConnectToIP("127.0.0.1");
        long most = before;
        controller.WaitUntil(() =>
        {
            most = Math.Max(most, Environment.WorkingSet >> 20);
            return controller.Sees("Connect problem");
        });
        feeding.Wait();

        Expect(most - before <= GrowthMb, $"the Controller grew from {before} to {most} MB");
        Expect(
            controller.Warnings.Any(line => line.Contains($"more than {RoomObject.MaxListEntries} entries", StringComparison.Ordinal)),
            "no log line names the cause");
        Say($"the room sent {sent} entries before the Controller left; it grew from {before} to at most {most} MB, and shows \"Connect problem\"");
    }

    /// <summary>Greets, then sends apps and the end of its state, unless the client goes first. Gives the number of entries sent.</summary>
    private static int Feed(TcpListener listener)
    {
        using var client = listener.AcceptSocket();
        client.Send(Connection.Greeting);
        var writer = new WireWriter();
        int sent = 0;
        try
        {
            while (sent < Entries)
            {
                for (int i = 0; i < 1000; i++, sent++)
                {
                    writer.Frame(FrameKind.ListChange, wire =>
                    {
                        wire.Byte(1);
                        wire.Byte(0);
                        wire.Byte((byte)ListOperation.Add);
                        WireCodec.Of(typeof(AppIfno)).Write(wire, new AppIfno(sent, $"App {sent}", "", ""));
                    });
                }

                client.Send(writer.Take());
            }

            // A Controller that took them all would now show them.
            writer.Frame(FrameKind.Ready);
            client.Send(writer.Take());
            Thread.Sleep(Connection.DefaultPatience);
        }
        catch (SocketException)
        {
            // The Controller has closed the connection.
        }

        return sent;
    }
}
