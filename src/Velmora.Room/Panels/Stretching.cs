namespace Velmora.Room.Panels;

/// <summary>Spreads a monitor's element over the monitors that the step leaves free, as one copy on each.</summary>
public static class Stretching
{
    public const string Key = "Stretch";

    private const string Screens = "StretchScreens";

    // What the slices must agree on to stay together. The sound comes from the first element alone.
    private static readonly string[] SharedKeys = ["url", "Loop", "StartPage", "Delay"];

    /// <summary>Places the copies on the free monitors among the room's first <paramref name="monitors"/>.</summary>
    /// <returns>Null once stretched; otherwise why not, with nothing changed.</returns>
    public static string? SwitchOn(StepPlace place, string type, int monitors)
    {
        var sources = place.ElementsOf(type).Where(element => !ResetElement.IsAny(element)).ToList();
        var busy = place.Step.Elements
            .Where(element => StepPlace.FillsScreen(element.Type) || element.Type == type)
            .Where(element => !sources.Exists(source => IsCopy(element, source)))
            .Select(element => element.MonitorId);
        var free = Enumerable.Range(0, monitors).Except([place.Monitor, .. busy]).ToList();
        if (sources.Count == 0)
            return "This monitor shows nothing of this kind to stretch.";
        if (monitors < 2)
            return "This room has only one monitor.";
        if (free.Count == 0)
            return "Every other monitor already shows something in this step.";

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

        return null;
    }

    /// <summary>Takes back the copies on the other monitors, so that the step is as before; one put there by hand stays.</summary>
    public static void SwitchOff(StepPlace place, string type)
    {
        var sources = place.ElementsOf(type).Where(element => !ResetElement.IsAny(element)).ToList();
        place.Step.RemoveElements(element => element.RetFlag(Key) && sources.Exists(source => IsCopy(element, source)));
        foreach (var source in sources)
        {
            // As the panel's own switch writes it; an element that lies on one monitor has no count.
            source.AddElementData(Key, false);
            source.Datas.RemoveAll(datum => datum.DataName == Screens);
        }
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
        element.AddElementData(Key, "true");
        element.AddElementData(Screens, screens.ToText());
    }
}
