/*
 * Describes one switch for the clients, with its texts, colours and gradients, as an item of
 * SwitchNetLists.mySwitchesInfos. Refresh lists the switches design after design, while Replace
 * removes those of one design and adds the new ones at the end, so positions in the list can
 * change.
 */
namespace Velmora.Room.Net;

/// <summary>One switch of a controller layout. The order of the properties is their order on the wire.</summary>
public sealed record SwitchInfos
{
    /// <summary>
    /// Replace matches on this, so the switches of one design must share it, or old ones stay
    /// listed.
    /// </summary>
    public string XmlName { get; init; } = "";
    public string SwitchName { get; init; } = "";
    public string SwitchIcon { get; init; } = "";
    public SKColor SwitchColor { get; init; }
    public SKColor RippleColor { get; init; }
    public SKColor TextColor { get; init; }
    public int ControllerId { get; init; }
    public string TTSText { get; init; } = "";
    public string LabeText { get; init; } = "";
    public bool IsOverlay { get; init; }
    public bool IsCommandButton { get; init; }
    public bool IsSequenceCommandButton { get; init; }
    public bool isCommandSequenceRandom { get; init; }
    public bool isActive { get; init; }
    public bool Gradient { get; init; }
    public SKColor GradientColor1 { get; init; }
    public SKColor GradientColor2 { get; init; }
    public float GradientAngle { get; init; }
    public bool GradientRipple { get; init; }
    public SKColor GradientRippleColor1 { get; init; }
    public SKColor GradientRippleColor2 { get; init; }
    public float GradientRippleAngle { get; init; }
    public string HapticPattern { get; init; } = "";
}
