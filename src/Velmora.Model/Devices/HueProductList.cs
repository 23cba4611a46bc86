namespace Velmora.Model;

/// <summary>The room's catalogue of every lamp that it has ever seen.</summary>
public sealed class HueProductList : IRepairable
{
    public List<HueProduct> AllInfos = [];

    private static string FilePath => Path.Combine(Folders.SettingsXmls, "HueProductList.xml");

    public static HueProductList Load() => RecordFile.Load<HueProductList>(FilePath);

    public bool Save() => RecordFile.Save(this, FilePath);

    /// <summary>Adds an unknown lamp, and replaces one whose id now belongs to another model. False if nothing changed.</summary>
    public bool Merge(string id, string name, string model)
    {
        var lamp = new HueProduct { deviceId = id, deviceName = name, model_id = model };
        int index = AllInfos.FindIndex(known => known.deviceId == id);
        if (index < 0)
            AllInfos.Add(lamp);
        else if (AllInfos[index].model_id != model)
            AllInfos[index] = lamp;
        else
            return false;
        return true;
    }

    void IRepairable.Repair() => AllInfos.RemoveNulls();
}
