namespace Velmora.Room.Net;

/// <summary>The size of controls on the screens that the client roles share.</summary>
public static class ClientLook
{
    public static bool ByGaze => Application.Launch.AppType == Enums.AppType.SwitchEyegaze;

    /// <summary>A gaze needs larger targets than a finger.</summary>
    public static float Target => ByGaze ? 88 : 56;

    public static T Large<T>(this T control) where T : Control
    {
        control.MinWidth = control.MinHeight = Target;
        return control;
    }
}
