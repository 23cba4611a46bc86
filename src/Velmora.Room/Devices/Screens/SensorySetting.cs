namespace Velmora.Room.Devices;

/// <summary>A value of a sensory item, and the messages that show and change it.</summary>
/// <param name="Topic">The message ids without their "Assign" or "Update".</param>
/// <param name="Largest">Null for a flag.</param>
/// <param name="Shown">What the editor shows while the item has no such value.</param>
internal sealed record SensorySetting(string Key, string Topic, int? Largest = null, int Shown = 0)
{
    public static readonly SensorySetting HasColor = new(SensoryKeys.HasColor, "SensoryRGB");
    public static readonly SensorySetting Red = new(SensoryKeys.RedChannel, "RedChannel", DMX.ChannelCount);
    public static readonly SensorySetting Green = new(SensoryKeys.GreenChannel, "GreenChannel", DMX.ChannelCount);
    public static readonly SensorySetting Blue = new(SensoryKeys.BlueChannel, "BlueChannel", DMX.ChannelCount);
    public static readonly SensorySetting HasOnOff = new(SensoryKeys.HasOnOff, "SensoryONOFF");
    public static readonly SensorySetting OnOff = new(SensoryKeys.OnOffChannel, "OnOffChannel", DMX.ChannelCount);
    public static readonly SensorySetting OnValue = new(SensoryKeys.OnValue, "OnValue", byte.MaxValue, Shown: byte.MaxValue);
    public static readonly SensorySetting OffValue = new(SensoryKeys.OffValue, "OffValue", byte.MaxValue);

    public static readonly SensorySetting[] All = [HasColor, Red, Green, Blue, HasOnOff, OnOff, OnValue, OffValue];

    public string UpdateId => "Update" + Topic;

    private string AssignId => "Assign" + Topic;

    public Captioned Control(string caption) => new(caption, Largest is { } largest
        ? new InputfieldInteger(0, largest, UpdateId) { AssignValue = AssignId }
        : new ToggleSender(UpdateId) { AssignValueMethod = AssignId });

    public void Assign(SensoryItemGroupInfo item) =>
        MainUIManager.Post(AssignId, Largest is null ? item.RetFlag(Key) : Numbers.ParseInt(item.RetData(Key, "")) ?? Shown);

    public void Update(SensoryItemGroupInfo item, UICallValues message) =>
        item.AddData(Key, Largest is null ? message.Flag().ToString() : message.Text());
}
