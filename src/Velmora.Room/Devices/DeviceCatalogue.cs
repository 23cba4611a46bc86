namespace Velmora.Room.Devices;

/// <summary>The products, the sensory items or the lamps, as the lists and tiles that show any of them see them.</summary>
public sealed class DeviceCatalogue(string iconSet, Func<string, Picture> iconNamed, Func<IReadOnlyList<IDeviceEntry>> entries, Action write)
{
    /// <summary>The catalogue was loaded or edited.</summary>
    public event Action? Changed;

    public string IconSet => iconSet;

    public IReadOnlyList<IDeviceEntry> Entries => entries();

    public IDeviceEntry? Find(string? id) => Entries.FirstOrDefault(entry => entry.Id == id);

    public Picture IconOf(IDeviceEntry entry) => iconNamed(entry.Icon);

    /// <summary>Ends every edit.</summary>
    public void Save()
    {
        write();
        Announce();
    }

    public void Announce() => Changed?.Invoke();
}
