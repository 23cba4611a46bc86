namespace Velmora.Room.Devices;

/// <summary>A lamp as the bridge lists it.</summary>
/// <param name="lambInfos">The keys of its state, which tell what the lamp can do.</param>
public sealed record HueLamp(string id, string name, string modelID, IReadOnlySet<string> lambInfos)
{
    public bool CanSwitch => lambInfos.Contains(HueKeys.On);

    public bool HasColor => lambInfos.Overlaps([HueKeys.Brightness, HueKeys.Saturation, HueKeys.Hue]);

    /// <summary>Bridges do not report a transition time, but every lamp that dims takes one.</summary>
    public bool CanFade => lambInfos.Overlaps([HueKeys.Brightness, HueKeys.Transition]);
}
