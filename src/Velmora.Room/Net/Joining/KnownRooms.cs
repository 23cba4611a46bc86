namespace Velmora.Room.Net;

/// <summary>The rooms that this device remembers and the one it is locked to, as the stored settings hold them.</summary>
public sealed class KnownRooms(StoredSettings settings)
{
    private const string NamesKey = "SavedRooms";
    private const string AddressesKey = "SavedRoomsIps";
    private const string IdentitiesKey = "SavedRoomsIds";
    private const string LockedKey = "Locked";
    private const string LockedNameKey = "VelmoraRoomLocked";
    private const string LockedAddressKey = "VelmoraRoomLockedIp";
    private const string LockedIdentityKey = "VelmoraRoomLockedId";
    private const char Separator = KnownRoom.Separator;

    public event Action? Changed;

    /// <summary>Two rooms may share an address, one after the other; each is listed.</summary>
    public List<KnownRoom> SavedRooms
    {
        get
        {
            string[] names = settings.GetString(NamesKey).Split(Separator);
            string[] addresses = settings.GetString(AddressesKey).Split(Separator);
            string[] identities = settings.GetString(IdentitiesKey).Split(Separator);
            return
            [
                .. names.Zip(addresses, (name, address) => (name, address))
                    .Select((room, index) => new KnownRoom(room.name, room.address, identities.ElementAtOrDefault(index) ?? ""))
                    .Where(room => room.Name.Length > 0)
                    .Distinct(),
            ];
        }
    }

    /// <summary>Null unless the device is locked, and both the room's name and its address are known.</summary>
    public KnownRoom? Locked
    {
        get
        {
            var room = new KnownRoom(
                settings.GetString(LockedNameKey), settings.GetString(LockedAddressKey), settings.GetString(LockedIdentityKey));
            return settings.GetInt(LockedKey) == 1 && room is { Name: not "", Address: not "" } ? room : null;
        }
        set
        {
            settings.Set(LockedKey, value is null ? 0 : 1);
            settings.Set(LockedNameKey, value?.Name ?? "");
            settings.Set(LockedAddressKey, value?.Address ?? "");
            settings.Set(LockedIdentityKey, value?.Identity ?? "");
            Changed?.Invoke();
        }
    }

    /// <summary>
    /// Adds the room at the end, or updates the entry of the same room: the same identifier, or for a room that has none,
    /// the same name at the same address. Another room at a remembered one's address is added beside it, never over it.
    /// </summary>
    public void Remember(KnownRoom room)
    {
        room = new KnownRoom(KnownRoom.AsStored(room.Name), KnownRoom.AsStored(room.Address), KnownRoom.AsStored(room.Identity));
        var rooms = SavedRooms;
        int place = rooms.FindIndex(known =>
            (room.Identity.Length > 0 && known.Identity == room.Identity)
            || (known.Address == room.Address && known.Name == room.Name && (known.Identity.Length == 0 || room.Identity.Length == 0)));
        if (place < 0)
            rooms.Add(room);
        else
            rooms[place] = room with { Identity = room.Identity.Length > 0 ? room.Identity : rooms[place].Identity };
        SaveRooms(rooms);
        if (Locked is { } locked && locked.IsSameRoom(room) && locked.Address == room.Address && locked.Identity != room.Identity)
            Locked = locked with { Identity = room.Identity };
    }

    public void Forget(KnownRoom room) => SaveRooms(SavedRooms.FindAll(known => known != room));

    private static string Listed(IEnumerable<string> texts) =>
        string.Concat(texts.Select(text => KnownRoom.AsStored(text) + Separator));

    private void SaveRooms(List<KnownRoom> rooms)
    {
        settings.Set(NamesKey, Listed(rooms.Select(room => room.Name)));
        settings.Set(AddressesKey, Listed(rooms.Select(room => room.Address)));
        settings.Set(IdentitiesKey, Listed(rooms.Select(room => room.Identity)));
        Changed?.Invoke();
    }
}
