namespace Velmora.Room.Core;

/// <summary>
/// Tells a screen when a phone or tablet is turned, or its window becomes a phone's or a tablet's, so that one layout
/// serves them all. It starts out as a tablet in landscape, which a desktop always is.
/// </summary>
/// <param name="refresh">Gets whether the device is now upright; <see cref="IsPhone"/> says the rest.</param>
public sealed class OrientationWindowsToggle(Action<bool> refresh) : Component, IUpdatable
{
    private (bool Portrait, bool Phone) was;

    public static bool IsPortrait => Application.Launch.IsMobile && Host.Current.MainWindow.IsPortrait;

    /// <summary>The window is laid out at its own size, which is smaller than the tablet's.</summary>
    public static bool IsPhone => Application.Launch.IsMobile
        && Math.Min(Host.Current.MainWindow.Size.Width, Host.Current.MainWindow.Size.Height) < Application.PhoneSide;

    public void Update()
    {
        if ((IsPortrait, IsPhone) != was)
            refresh((was = (IsPortrait, IsPhone)).Portrait);
    }
}
