namespace Velmora.Room.Net;

/// <summary>Where every client role chooses its room: a remembered one, a typed address or a join code.</summary>
public sealed class RoomSearchingUI : Stack
{
    private readonly RoomSearchingView view;
    private readonly KnownRooms rooms = RoomJoin.Instance.Rooms;

    public RoomSearchingUI()
    {
        string role = Application.Launch.AppType switch
        {
            Enums.AppType.Controller => "Controller",
            Enums.AppType.Switch => "Switch",
            _ => "Eyegaze",
        };
        view = Add(new RoomSearchingView(role));
        this.On("ConnectAtIp" + role, _ => ConnectAtTyped());
        this.On("ConnectAtSelectedRoom" + role, _ => WithSelected(room => RoomJoin.Instance.ConnectToIP(room.Address, room)));
        this.On("ForgetRoom" + role, _ => WithSelected(rooms.Forget));
        this.WhileLive(() => rooms.Changed += RefreshRooms, () => rooms.Changed -= RefreshRooms);
        RefreshRooms();
    }

    // An empty field would only wait out the join's time and then name no address.
    private void ConnectAtTyped()
    {
        if (view.ipField.Text.Trim().Length > 0)
            RoomJoin.Instance.ConnectToIP(view.ipField.Text);
        else
            LoadingScreen.Instance.AddNotification("No address", "Type the room's address first. The room's computer shows it in its menu, under \"Join at\".");
    }

    private void RefreshRooms() => view.Show(rooms.SavedRooms, rooms.Locked);

    private void WithSelected(Action<KnownRoom> act)
    {
        if (view.Selected is { } room)
            act(room);
    }
}
