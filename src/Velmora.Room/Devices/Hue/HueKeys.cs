namespace Velmora.Room.Devices;

/// <summary>The keys of a lamp's state in the bridge's JSON.</summary>
internal static class HueKeys
{
    public const string On = "on";
    public const string Hue = "hue";
    public const string Saturation = "sat";
    public const string Brightness = "bri";
    public const string Transition = "transitiontime";
}
