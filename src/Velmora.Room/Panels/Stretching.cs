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
        var sources = place.ElementsOf(type).Where(element => !ResetElement.IsAny(element)).ToList();
        var busy = place.Step.Elements
            .Where(element => StepPlace.FillsScreen(element.Type) || element.Type == type)
            .Where(element => !sources.Exists(source => IsCopy(element, source)))
            .Select(element => element.MonitorId);
        var free = Enumerable.Range(0, Monitors).Except([place.Monitor, .. busy]).ToList();
        if (sources.Count == 0 || free.Count == 0)
            return false;

        foreach (var source in sources)
        {
            Mark(source, free.Count + 1);
            foreach (int monitor in free)
            {
                var copy = place.Step.AddElement(type, source.ElementName, monitor, source.IsLibrary());
                Mark(copy, free.Count + 1);
                foreach (string key in SharedKeys.Where(source.HasData))
                    copy.AddElementData(key, source.RetData(key, ""));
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

    /// <summary>Gives an element's other slices a value that it is about to get, if it is one that they share.</summary>
    public static void Share(IStep step, IElement stretched, string key, string value)
    {
        if (SharedKeys.Contains(key) && stretched.RetFlag(Key))
            step.Elements.Where(element => element.RetFlag(Key) && IsCopy(element, stretched)).AddElementData(key, value);
    }

    private static bool IsCopy(IElement element, IElement source) =>
        element.HasData(Screens)
        && element.MonitorId != source.MonitorId
        && (element.Type, element.ElementName, element.IsLibrary()) == (source.Type, source.ElementName, source.IsLibrary())
        && element.RetData("url", "") == source.RetData("url", "");

    private static void Mark(IElement element, int screens)
    {
        element.AddElementData(Key, screens > 1 ? "true" : "false");
        element.AddElementData(Screens, screens.ToText());
    }
}
