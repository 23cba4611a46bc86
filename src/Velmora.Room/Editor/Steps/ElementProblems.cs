using Velmora.Room.Devices;
using Velmora.Room.MediaLibrary;
using static Velmora.Model.ElementTypes;

namespace Velmora.Room.Editor;

/// <summary>Why an element will not play as the editor shows it: the words of its mark.</summary>
public static class ElementProblems
{
    /// <summary>Null while nothing is known to be wrong.</summary>
    public static string? Of(IStep step, IElement element, int monitorCount)
    {
        if (element.MonitorId >= monitorCount)
        {
            string monitor = (element.MonitorId + 1).ToText();
            return SpreadOverThisRoom(step, element, monitorCount)
                ? $"This room has no monitor {monitor}, so this stretch is spread over the monitors that it has. "
                    + $"This part shows in a room with {monitor} displays."
                : $"This room has no monitor {monitor}, so this is not shown here. It plays in a room with {monitor} displays.";
        }

        if (element.Type is Product or SensoryItem or PhilipsHue && RoomDevices.EntryOf(element) is null)
        {
            return element.Type switch
            {
                PhilipsHue => "The room does not know this lamp yet. Press Refresh under Devices, Lamps to find it.",
                Product => "This product is not in the room's list of products. It may have been deleted.",
                _ => "This sensory item is not in the room's list of sensory items. It may have been deleted.",
            };
        }

        return MediaProblems.Of(element);
    }

    /// <summary>
    /// What the mark on a step's tile says: each thing that it will not show or play, once. A stretch that this room
    /// spreads over the monitors it has plays whole, so its slices on the others are no cause for a warning here. Lamps
    /// are known only after a refresh, so they are left to the element's own mark.
    /// </summary>
    public static string? OfStep(IStep step, int monitorCount)
    {
        var lines = step.Elements
            .Where(element => element.MonitorId >= monitorCount
                ? !SpreadOverThisRoom(step, element, monitorCount)
                : MediaKind.OfElement(element.Type) is not null || element.Type is Product or SensoryItem)
            .Select(element => Of(step, element, monitorCount))
            .OfType<string>()
            .Distinct()
            .ToList();
        return lines.Count == 0 ? null : string.Join('\n', lines);
    }

    /// <summary>Whether a stretched element has a slice on a monitor of this room, over which the room then spreads it.</summary>
    private static bool SpreadOverThisRoom(IStep step, IElement element, int monitorCount) =>
        DerivedValues.IsStretched(element)
        && step.Matching(element.Type, element.ElementName).Any(copy => copy.MonitorId < monitorCount && DerivedValues.IsStretched(copy));
}
