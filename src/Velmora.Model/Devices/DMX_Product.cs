namespace Velmora.Model;

/// <summary>A preset that sets fixed DMX channels to fixed values. Channels and values are stored as they were typed.</summary>
public sealed class DMX_Product : IDeviceEntry
{
    public string product_name = "";
    public string product_Id = "";
    public string product_Image = "";
    public string product_Voice = "";
    public List<string> DMX_Channels = [];
    public List<string> DMX_Values = [];

    string IDeviceEntry.Id => product_Id;

    string IDeviceEntry.Name => product_name;

    string IDeviceEntry.Icon { get => product_Image; set => product_Image = value; }

    /// <summary>In playing order.</summary>
    public IEnumerable<(string Channel, string Value)> Pairs() => DMX_Channels.Zip(DMX_Values);

    public void AddPair(string channel, string value)
    {
        DMX_Channels.Add(channel);
        DMX_Values.Add(value);
    }

    public void RemovePairs(int index, int count = 1)
    {
        DMX_Channels.RemoveRange(index, count);
        DMX_Values.RemoveRange(index, count);
    }
}
