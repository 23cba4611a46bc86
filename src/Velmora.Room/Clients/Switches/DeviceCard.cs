using Velmora.Room.Net;

namespace Velmora.Room.Clients;

/// <summary>The room that this device has joined, with the lock and the way out.</summary>
internal sealed class DeviceCard : Card
{
    public DeviceCard() => Children =
    [
        new Row
        {
            MinHeight = Theme.Target,
            Children = [new TextReciever("AssignVelmoraRoomName") { Size = Theme.HeadingText, Bold = true, Grow = 1 }, new VersionText()],
        },
        new RoomLockButton().Large(),
        new ButtonSender("Quit", "power", "QuitApp").Large(),
    ];
}
