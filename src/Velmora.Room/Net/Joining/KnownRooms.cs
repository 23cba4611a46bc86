namespace Velmora.Room.Net;

/// <summary>The rooms that this device remembers and the one it is locked to, as the stored settings hold them.</summary>
public sealed class KnownRooms(StoredSettings settings)
{
    private const string NamesKey = "SavedRooms";
    private const string AddressesKey = "SavedRoomsIps";
    private const string LockedKey = "Locked";
    private const string LockedNameKey = "VelmoraRoomLocked";
    private const string LockedAddressKey = "VelmoraRoomLockedIp";
    private const char Separator = '|';

    public event Action? Changed;

    public List<KnownRoom> SavedRooms =>
    [
        .. settings.GetString(NamesKey).Split(Separator)
            .Zip(settings.GetString(AddressesKey).Split(Separator), (name, address) => new KnownRoom(name, address))
            .Where(room => room.Name.Length > 0)
            .DistinctBy(room => room.Address),
    ];

    /// <summary>Null unless the device is locked, and both the room's name and its address are known.</summary>
    public KnownRoom? Locked
    {
        get
        {
            var room = new KnownRoom(settings.GetString(LockedNameKey), settings.GetString(LockedAddressKey));
            return settings.GetInt(LockedKey) == 1 && room is { Name: not "", Address: not "" } ? room : null;
        }
        set
        {
            settings.Set(LockedKey, value is null ? 0 : 1);
            settings.Set(LockedNameKey, value?.Name ?? "");
            settings.Set(LockedAddressKey, value?.Address ?? "");
            Changed?.Invoke();
        }
    }

    /// <summary>Adds the room at the end, or renames the one at its address.</summary>
    public void Remember(KnownRoom room)
    {
        var rooms = SavedRooms;
        int place = rooms.FindIndex(known => known.Address == room.Address);
        if (place < 0)
            rooms.Add(room);
        else
            rooms[place] = room;
        SaveRooms(rooms);
    }

    public void Forget(KnownRoom room) => SaveRooms(SavedRooms.FindAll(known => known.Address != room.Address));

    private static string Listed(IEnumerable<string> texts) =>
        string.Concat(texts.Select(text => text.Replace(Separator, '/') + Separator));

    private void SaveRooms(List<KnownRoom> rooms)
    {
        settings.Set(NamesKey, Listed(rooms.Select(room => room.Name)));
        settings.Set(AddressesKey, Listed(rooms.Select(room => room.Address)));
        Changed?.Invoke();
    }
}
