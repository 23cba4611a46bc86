/*
 * Turns a sensory item element into one DMX action. The stored item supplies the features it has
 * and their channels, while the element supplies the values. SensoryItemValues starts a routine
 * that waits out the delay, finds the item and hands the pairs from Pairs to DMXAction.
 * StopPending ends waiting routines through the name they were started under.
 */
using Velmora.Room.Playback;

namespace Velmora.Room.Devices;

/// <summary>Plays "SensoryItem" elements.</summary>
public sealed class TheSensoryItem : Singleton<TheSensoryItem>
{
    public void SensoryItemValues(ElementPlay element) =>
        StartRoutine(nameof(PlaySensoryItem), PlaySensoryItem(element.Element, element.Delay));

    public void StopPending() => StopRoutine(nameof(PlaySensoryItem));

    private static IEnumerable<Wait> PlaySensoryItem(IElement element, float delay)
    {
        // The delay passes here and again in the DMX action. Stored apps are timed to that.
        if (delay > 0)
            yield return Wait.Seconds(delay);

        // The lookup comes after the wait, so it uses the catalogue of that moment. An unknown id
        // plays nothing.
        if (SensoryItemsLibrary.Instance.Find(element.ElementName) is { } item)
            DMXAction.Instance.DMXValuesElement(item.group_name, Pairs(item, element), delay, density: 1);
    }

    private static IEnumerable<(string Channel, string Value)> Pairs(SensoryItemGroupInfo item, IElement element)
    {
        if (item.RetFlag(SensoryKeys.HasColor))
        {
            yield return (item.RetData(SensoryKeys.RedChannel, "1"), element.RetData(DeviceValues.Red, "1"));
            yield return (item.RetData(SensoryKeys.BlueChannel, "2"), element.RetData(DeviceValues.Blue, "1"));
            yield return (item.RetData(SensoryKeys.GreenChannel, "3"), element.RetData(DeviceValues.Green, "1"));
        }

        if (item.RetFlag(SensoryKeys.HasOnOff))
        {
            // "True" and "true" both give the item's on value. A missing or different text still
            // yields the channel, with an empty value.
            yield return (item.RetData(SensoryKeys.OnOffChannel, "1"), element.RetData(DeviceValues.OnOff, "").ToLowerInvariant() switch
            {
                "true" => item.RetData(SensoryKeys.OnValue, "255"),
                "false" => item.RetData(SensoryKeys.OffValue, "0"),
                _ => "",
            });
        }

        // A variable whose channel on the item does not parse as a number is left out.
        foreach (var datum in element.Datas.Where(datum => SensoryKeys.IsVariable(datum.DataName)))
        {
            string channel = item.RetData(SensoryKeys.ChannelOf(datum.DataName!), "");
            if (Numbers.ParseInt(channel) is not null)
                yield return (channel, datum.DataValue ?? "");
        }
    }
}
