namespace Velmora.Model;

/// <summary>A lamp that a bridge once listed, with the name it had then and the icon chosen for it.</summary>
public sealed class HueProduct : IDeviceEntry
{
    public string deviceName = "";
    public string iconName = "";
    public string deviceId = "";
    public string? model_id;

    string IDeviceEntry.Id => deviceId;

    string IDeviceEntry.Name => deviceName;

    string IDeviceEntry.Icon { get => iconName; set => iconName = value; }
}
