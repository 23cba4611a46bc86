namespace Velmora.Room.Core;

/// <summary>A row of controls that lies down the window on a phone held upright, where they have no room side by side.</summary>
public sealed class PhoneRow : Row
{
    public PhoneRow() => Add(new OrientationWindowsToggle(upright => Horizontal = !(upright && OrientationWindowsToggle.IsPhone)));
}
