/*
 * Clicking only posts a lock or unlock message; the button's face follows the stored lock, which
 * Show reads again whenever the known rooms report a change.
 */
namespace Velmora.Room.Net;

/// <summary>Locks this device to the room that it has joined, or unlocks it.</summary>
public sealed class RoomLockButton : Button
{
    private readonly KnownRooms rooms = RoomJoin.Instance.Rooms;
    private readonly bool withWords;

    public RoomLockButton(bool withWords = true)
    {
        this.withWords = withWords;
        OnClick = () => MainUIManager.Post(rooms.Locked is null ? "LockVelmoraRoom" : "UnlockVelmoraRoom");
        this.WhileLive(() => rooms.Changed += Show, () => rooms.Changed -= Show);
        Show();
    }

    /// <summary>
    /// Show sets this icon only while a room is locked, so renaming it there alone would lose the
    /// mark.
    /// </summary>
    protected override bool IsMarked => Icon == "lock";

    private void Show()
    {
        (Icon, Tooltip) = rooms.Locked is null ? ("lock-open", "Lock to this room") : ("lock", "Unlock from this room");
        Text = withWords ? Tooltip : "";
    }
}
