namespace Velmora.Room.Core;

/// <summary>
/// Tells a screen when a phone or tablet is turned, so that one layout serves both ways. It starts out as landscape,
/// which a desktop always is.
/// </summary>
/// <param name="refresh">Gets whether the device is now upright.</param>
public sealed class OrientationWindowsToggle(Action<bool> refresh) : Component, IUpdatable
{
    private bool wasPortrait;

    public static bool IsPortrait => Application.Launch.IsMobile && Host.Current.MainWindow.IsPortrait;

    public void Update()
    {
        if (IsPortrait != wasPortrait)
            refresh(wasPortrait = IsPortrait);
    }
}
