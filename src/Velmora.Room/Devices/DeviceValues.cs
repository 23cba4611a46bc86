namespace Velmora.Room.Devices;

/// <summary>The names of the values in device elements.</summary>
public static class DeviceValues
{
    public const string Intensity = "Intensity";
    public const string OnOff = "OnOff";
    public const string Red = "RedChannel";
    public const string Green = "GreenChannel";
    public const string Blue = "BlueChannel";
    public const string Hue = "Hue";
    public const string Saturation = "Saturation";
    public const string Brightness = "Brightness";
    public const string Transition = "Transition";
    public const string CommandId = "CommandId";
}
