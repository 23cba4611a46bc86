using System.Text.Json.Nodes;

namespace Velmora.Room.Devices;

/// <summary>The bridge that the room is registered with, and its lamps. There is none before the first refresh.</summary>
public sealed class HueBridge : Singleton<HueBridge>
{
    private readonly Dictionary<string, Task> lastRequests = [];

    public HueClient Client { get; } = new();

    public HueBridgeInfo? currentBridge { get; private set; }

    public IReadOnlyList<HueLamp> lamps { get; private set; } = [];

    public HueLamp? Find(string id) => lamps.FirstOrDefault(lamp => lamp.id == id);

    public void Use(HueBridgeInfo bridge, IReadOnlyList<HueLamp> itsLamps) => (currentBridge, lamps) = (bridge, itsLamps);

    /// <summary>Sends at once and reports nothing. A lamp that the bridge does not list is skipped.</summary>
    public void SetState(HueDevice state) => Send(state.DeviceName, state.ToJson());

    public void SwitchOff(string id) => Send(id, new JsonObject { [HueKeys.On] = false });

    protected override void OnDestroy() => Client.Dispose();

    private void Send(string id, JsonObject state)
    {
        // One lamp's states keep their order, or the "off" of a reset could overtake the colour of the next step.
        if (currentBridge is not null && Find(id) is not null)
            lastRequests[id] = Client.SetState(currentBridge, id, state, lastRequests.GetValueOrDefault(id));
    }
}
