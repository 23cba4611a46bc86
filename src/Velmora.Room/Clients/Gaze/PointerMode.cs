namespace Velmora.Room.Clients;

/// <summary>How a dwell is shown and what it does. Stored as its number.</summary>
public enum PointerMode
{
    /// <summary>A highlight shrinks on the control.</summary>
    DwellLock,

    /// <summary>A ring fills around the pointer.</summary>
    CursorDwell,

    /// <summary>The gaze or the scan key picks a switch, and the select key presses it.</summary>
    EyesAndSwitch,
}
