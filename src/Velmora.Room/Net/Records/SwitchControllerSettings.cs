/*
 * Carries one controller's layout, colours and window flags to the clients, as an item of
 * SwitchNetLists.myControllersSettings. Refresh rebuilds that list from the loaded designs, and
 * Replace swaps the entries of a single design. The setters are init-only and SyncList publishes
 * list operations, so a changed value reaches clients only through a new record put in the list.
 */
namespace Velmora.Room.Net;

/// <summary>One controller layout of a switch design. The order of the properties is their order on the wire.</summary>
public sealed record SwitchControllerSettings
{
    /// <summary>
    /// Replace removes the entries whose XmlName equals the new design's, so a record with another
    /// value here would stay beside its replacement.
    /// </summary>
    public string XmlName { get; init; } = "";
    public string DesignName { get; init; } = "";
    public int ControllerId { get; init; }
    public int PortraitLines { get; init; }
    public int PortraitCollumns { get; init; }
    public int LandscapeLines { get; init; }
    public int LandscapeCollumns { get; init; }
    public int SpacingX { get; init; }
    public int SpacingY { get; init; }
    public int PaddingBottom { get; init; }
    public int PaddingLeft { get; init; }
    public int PaddingRight { get; init; }
    public int PaddingTop { get; init; }
    public int SwitchAlignment { get; init; }
    public int LabelAlignment { get; init; }
    public bool HideText { get; init; }
    public bool HideLabel { get; init; }
    public SKColor BackgroundColor { get; init; }
    public bool HideSettings { get; init; }
    public bool HideAllSettings { get; init; }
    public float DeadzoneTime { get; init; }
    public int fontSize { get; init; }
    public bool GradientBackground { get; init; }
    public float GradientBackgroundAngle { get; init; }
    public SKColor GradientBackground1 { get; init; }
    public SKColor GradientBackground2 { get; init; }
    public bool IsEnabled { get; init; }
    public bool DesignWindowEnabled { get; init; }
    public bool SwitchWindowEnabled { get; init; }
    public bool ControllerWindowEnabled { get; init; }
    public bool TTSWindowEnabled { get; init; }
    public bool CameraWindowEnabled { get; init; }
    /// <summary>
    /// Both ends need the same last property, as RoomObject.Apply expects the frame to end right
    /// after the item.
    /// </summary>
    public bool SettingsWindowEnabled { get; init; }
}
