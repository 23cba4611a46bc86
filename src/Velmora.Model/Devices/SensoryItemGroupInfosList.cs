namespace Velmora.Model;

/// <summary>The room's catalogue of sensory items, in the order of their creation.</summary>
public sealed class SensoryItemGroupInfosList : IRepairable
{
    public List<SensoryItemGroupInfo> AllInfos = [];

    private static string FilePath => Path.Combine(Folders.SettingsXmls, "SensoryItemsSettings.xml");

    public static SensoryItemGroupInfosList Load() => RecordFile.Load<SensoryItemGroupInfosList>(FilePath);

    public bool Save() => RecordFile.Save(this, FilePath);

    /// <summary>Its id follows the last item's.</summary>
    public SensoryItemGroupInfo Add(string name)
    {
        var item = new SensoryItemGroupInfo { group_name = name, group_UId = AllInfos is [.., var last] ? last.group_UId + 1 : 0 };
        AllInfos.Add(item);
        return item;
    }

    void IRepairable.Repair()
    {
        AllInfos.RemoveNulls();
        AllInfos.ForEach(item => item.Datas.RemoveNulls());
    }
}
