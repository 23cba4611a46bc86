using Velmora.Engine.Scenes;
using Velmora.Room.Net;

namespace Velmora.Testing;

public sealed partial class Driver
{
    /// <summary>Joins the room and waits until the role's main screen is filled. From then on each frame polls the room too.</summary>
    public Driver Join(BareRoom room)
    {
        Environment.SetEnvironmentVariable("VELMORA_PORT", (Port = room.Port).ToText());
        RoomJoin.Instance.ConnectToIP("127.0.0.1");
        return FinishJoining(room);
    }

    /// <summary>Like <see cref="Join"/>, for a join that has just been started.</summary>
    public Driver FinishJoining(BareRoom room)
    {
        Host.Stage.Root.Add(new RoomPoller(room));
        Advance(4.1);

        // The clock stands still, so that a slow machine cannot run into the join's time limit.
        Shell.WaitUntil(() =>
        {
            Host.Step(0);
            return RoomNetwork.Instance.IsConnected;
        });
        Advance(1.2);
        return this;
    }

    /// <summary>Connects a bare client to this room core.</summary>
    public BareClient Connect()
    {
        var client = new BareClient(Port);
        WaitUntil(() => client.IsConnected);
        return client;
    }

    private sealed class RoomPoller(BareRoom room) : Component, IUpdatable
    {
        public void Update() => room.Poll();
    }
}
