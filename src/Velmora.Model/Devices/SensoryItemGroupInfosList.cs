namespace Velmora.Model;

/// <summary>The room's catalogue of sensory items, in the order of their creation.</summary>
public sealed class SensoryItemGroupInfosList : IRepairable
{
    public List<SensoryItemGroupInfo> AllInfos = [];

    private static string FilePath => Path.Combine(Folders.SettingsXmls, "SensoryItemsSettings.xml");

    public static SensoryItemGroupInfosList Load() => RecordFile.Load<SensoryItemGroupInfosList>(FilePath);

    public bool Save() => RecordFile.Save(this, FilePath);

    /// <summary>
    /// Its id follows the last item's, and is increased while an item holds it or it is <paramref name="named"/>, so that
    /// the elements of a deleted item never play the new one.
    /// </summary>
    /// <param name="named">The ids that steps name.</param>
    public SensoryItemGroupInfo Add(string name, IEnumerable<int>? named = null)
    {
        var item = new SensoryItemGroupInfo
        {
            group_name = name, group_UId = Identifiers.NextDevice([.. AllInfos.Select(other => other.group_UId)], named),
        };
        AllInfos.Add(item);
        return item;
    }

    void IRepairable.Repair()
    {
        AllInfos.RemoveNulls();
        AllInfos.ForEach(item => item.Datas.RemoveNulls());
    }
}
