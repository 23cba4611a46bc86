using System.Diagnostics;
using Velmora.Room.Net;

namespace Velmora.Stress;

/// <summary>Idle greeted connections from one device, and then from many, while a Controller locked to the room joins.</summary>
internal sealed class CrowdedSlots : Trial
{
    private const int Idle = 300;
    private static readonly TimeSpan Stay = TimeSpan.FromMinutes(1);

    protected override void Run()
    {
        Attempt(() => Crowd(devices: 1));
        Attempt(() => Crowd(devices: 10));
    }

    private void Crowd(int devices)
    {
        Doing = "locking a Controller to the room";
        using var room = new BareRoom();
        using var controller = new Driver("controller") { Port = room.Port }.Start();
        controller.Join(room).Click("Lock to this room");
        controller.Stop();

        Doing = $"holding {Idle} idle connections from {devices} devices";
        List<Connection> idle = [.. Enumerable.Range(0, Idle).Select(peer => Devices.Greeted($"127.0.0.{2 + peer % devices}", room.Port))];
        for (var settling = Stopwatch.StartNew(); settling.Elapsed < TimeSpan.FromSeconds(3); Thread.Sleep(10))
            room.Poll();
        int held = room.ClientCount;
        Say($"{devices} devices hold {held} of the room's connections after {Idle} tries");

        Doing = $"coming back beside {held} idle connections from {devices} devices";
        controller.Start().FinishJoining(room);
        var staying = Stopwatch.StartNew();
        while (staying.Elapsed < Stay && RoomNetwork.Instance.IsConnected)
            controller.WaitUntil(() => staying.Elapsed.TotalSeconds % 1 < 0.1 || !RoomNetwork.Instance.IsConnected);

        Expect(RoomNetwork.Instance.IsConnected, $"the Controller was dropped after {staying.Elapsed.TotalSeconds:0} s");
        Expect(!controller.Sees("Connect problem"), "the Controller shows \"Connect problem\"");
        int left = idle.Count(peer => !Devices.Ended(peer));
        Say($"the Controller stayed joined for {staying.Elapsed.TotalSeconds:0} s; {left} idle connections are still held");
        idle.ForEach(peer => peer.Dispose());
    }
}
