namespace Velmora.Room.Panels;

/// <summary>Spreads a monitor's element over the monitors that the step leaves free, as one copy on each.</summary>
public static class Stretching
{
    public const string Key = "Stretch";

    private const string Screens = "StretchScreens";
    private const int Monitors = 4;

    // What the slices must agree on to stay together. The sound comes from the first element alone.
    private static readonly string[] SharedKeys = ["url", "Loop", "StartPage", "Delay"];

    /// <summary>False, with nothing changed, if there is nothing to stretch or no free monitor.</summary>
    public static bool SwitchOn(StepPlace place, string type)
    {
        var originals = place.ElementsOf(type).Where(element => !ResetElement.IsAny(element)).ToList();
        var busy = place.Step.Elements
            .Where(element => StepPlace.FillsScreen(element.Type) || element.Type == type)
            .Where(element => !originals.Exists(original => IsCopy(element, original)))
            .Select(element => element.MonitorId);
        var free = Enumerable.Range(0, Monitors).Except([place.Monitor, .. busy]).ToList();
        if (originals.Count == 0 || free.Count == 0)
            return false;

        foreach (var original in originals)
        {
            Mark(original, free.Count + 1);
            foreach (int monitor in free)
            {
                var copy = place.Step.AddElement(type, original.ElementName, monitor, original.IsLibrary());
                Mark(copy, free.Count + 1);
                foreach (string key in SharedKeys.Where(original.HasData))
                    copy.AddElementData(key, original.RetData(key, ""));
            }
        }

        return true;
    }

    /// <summary>The copies are elements of their own and stay.</summary>
    public static void SwitchOff(StepPlace place, string type)
    {
        foreach (var element in place.ElementsOf(type))
            Mark(element, 1);
    }

    /// <summary>Gives the other slices a value that the monitor's stretched elements are about to get, if they share it.</summary>
    public static void Share(StepPlace place, string type, string key, string value)
    {
        if (!SharedKeys.Contains(key))
            return;

        foreach (var original in place.ElementsOf(type).Where(element => element.RetFlag(Key)))
            place.Step.Elements.Where(element => element.RetFlag(Key) && IsCopy(element, original)).AddElementData(key, value);
    }

    private static bool IsCopy(IElement element, IElement original) =>
        element.HasData(Screens)
        && element.MonitorId != original.MonitorId
        && (element.Type, element.ElementName, element.IsLibrary()) == (original.Type, original.ElementName, original.IsLibrary())
        && element.RetData("url", "") == original.RetData("url", "");

    private static void Mark(IElement element, int screens)
    {
        element.AddElementData(Key, screens > 1 ? "true" : "false");
        element.AddElementData(Screens, screens.ToText());
    }
}
