namespace Velmora.Model;

/// <summary>A DMX fixture with optional colour channels, an optional on/off channel and any number of variables.</summary>
public sealed class SensoryItemGroupInfo : IDeviceEntry
{
    public string group_name = "";
    public int group_UId;
    public string group_Image = "";

    /// <summary>Named by <see cref="SensoryKeys"/>. The first value of a name counts.</summary>
    public List<GroupInfoData> Datas = [];

    string IDeviceEntry.Id => group_UId.ToText();

    string IDeviceEntry.Name => group_name;

    string IDeviceEntry.Icon { get => group_Image; set => group_Image = value; }

    public string RetData(string dataName, string defaultValue) => Datas.Named(dataName)?.DataValue ?? defaultValue;

    public bool RetFlag(string dataName) => Datas.FlagNamed(dataName) ?? false;

    public bool HasData(string dataName) => Datas.Named(dataName) is not null;

    /// <summary>Sets the value, appending it when the item has none of that name.</summary>
    public void AddData(string dataName, string dataValue) => Datas.SetNamed(dataName, dataValue);

    public void RemoveData(string dataName) => Datas.Remove(Datas.Named(dataName)!);

    public List<string> VariableKeys() => [.. Datas.Select(datum => datum.DataName!).Where(SensoryKeys.IsVariable)];

    /// <summary>Elements refer to variables by their numbers, so none is ever renumbered.</summary>
    public void AddVariable(string name)
    {
        int number = VariableKeys().Count + 1;
        while (HasData(SensoryKeys.Variable + number.ToText()))
            number++;

        string key = SensoryKeys.Variable + number.ToText();
        AddData(key, name);
        AddData(SensoryKeys.ChannelOf(key), "1");
    }

    public void RemoveVariable(string key)
    {
        RemoveData(key);
        RemoveData(SensoryKeys.ChannelOf(key));
    }
}
