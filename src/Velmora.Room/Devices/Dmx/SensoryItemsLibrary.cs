namespace Velmora.Room.Devices;

/// <summary>Holds the catalogue of sensory items, which is empty until the boot loads it.</summary>
public sealed class SensoryItemsLibrary : Singleton<SensoryItemsLibrary>
{
    public SensoryItemsLibrary() => Catalogue = new(
        "sparkles", "SensoryIcons", InitializeScreens.RetSensoryIcon, () => AllGroups.AllInfos, () => AllGroups.Save());

    public SensoryItemGroupInfosList AllGroups { get; private set; } = new();

    public DeviceCatalogue Catalogue { get; }

    public SensoryItemGroupInfo? Find(string? id) => Catalogue.Find(id) as SensoryItemGroupInfo;

    public void Load()
    {
        AllGroups = SensoryItemGroupInfosList.Load();
        Catalogue.Announce();
    }
}
