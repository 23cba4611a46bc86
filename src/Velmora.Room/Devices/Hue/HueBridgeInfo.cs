namespace Velmora.Room.Devices;

/// <summary>Where a bridge is, and the credential that it gave us.</summary>
/// <param name="ip">A host with an optional port.</param>
public sealed class HueBridgeInfo(string ip, string userName = "")
{
    public string ip { get; } = ip;

    public string userName { get; } = userName;
}
