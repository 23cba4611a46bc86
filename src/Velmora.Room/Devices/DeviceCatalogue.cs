namespace Velmora.Room.Devices;

/// <summary>The products, the sensory items or the lamps, as the lists and tiles that show any of them see them.</summary>
public sealed class DeviceCatalogue(
    string glyph, string iconSet, Func<string, Picture> iconNamed, Func<IReadOnlyList<IDeviceEntry>> entries, Action write)
{
    /// <summary>The catalogue was loaded or edited.</summary>
    public event Action? Changed;

    /// <summary>Stands for this kind of device, and in for a missing icon.</summary>
    public string Glyph => glyph;

    public string IconSet => iconSet;

    public IReadOnlyList<IDeviceEntry> Entries => entries();

    public IDeviceEntry? Find(string? id) => Entries.FirstOrDefault(entry => entry.Id == id);

    /// <summary>Null for an entry without one.</summary>
    public Picture? IconOf(IDeviceEntry entry) => iconNamed(entry.Icon) is var icon && icon != Resources.Empty ? icon : null;

    /// <summary>Ends every edit.</summary>
    public void Save()
    {
        write();
        Announce();
    }

    public void Announce() => Changed?.Invoke();
}
