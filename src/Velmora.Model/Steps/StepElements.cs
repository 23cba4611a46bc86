using static Velmora.Model.IElement;

namespace Velmora.Model;

/// <summary>
/// Finds and changes the elements of any kind of step. Overlay steps ignore the monitor. The same medium can be in a
/// step twice, once from the app and once from the library. Nothing here saves.
/// </summary>
public static class StepElements
{
    /// <summary>The elements that meet every condition given, in playing order.</summary>
    public static IEnumerable<IElement> Matching(
        this IStep step, string type, string? elementName = null, int? monitorId = null, bool? library = null) =>
        step.Elements.Where(element =>
            element.Type == type
            && (elementName is null || element.ElementName == elementName)
            && (monitorId is null || step.IsOverlay || element.MonitorId == monitorId)
            && (library is null || element.IsLibrary() == library));

    /// <summary>Appends an element without values, even if an equal one is there.</summary>
    public static IElement Append(this IStep step, string type, string elementName, int monitorId = OffScreen) =>
        step.InsertElement(step.Elements.Count, type, elementName, monitorId);

    /// <summary>Appends the element unless it is there already, and returns it either way.</summary>
    public static IElement AddElement(
        this IStep step, string type, string elementName, int monitorId = OffScreen, bool library = false)
    {
        if (step.Matching(type, elementName, monitorId, library).FirstOrDefault() is { } present)
            return present;

        var added = step.Append(type, elementName, monitorId);
        if (library)
            added.AddElementData(ElementValues.MediaLibrary, true);
        return added;
    }

    /// <summary>Renames the monitor's first element of this type, which keeps its other values, or appends one.</summary>
    public static IElement ReplaceElement(
        this IStep step, string type, string elementName, int monitorId = OffScreen, bool? library = null)
    {
        var present = step.Matching(type, monitorId: monitorId).FirstOrDefault();
        var element = present ?? step.Append(type, elementName, monitorId);
        element.ElementName = elementName;
        if (present is not null || library is not null)
            element.AddElementData(ElementValues.MediaLibrary, library == true);
        return element;
    }

    public static void Remove(this IStep step, IElement? element) => step.RemoveElements(other => other == element);

    public static void RemoveElements(this IStep step, Func<IElement, bool> unwanted)
    {
        for (int index = step.Elements.Count - 1; index >= 0; index--)
        {
            if (unwanted(step.Elements[index]))
                step.RemoveElementAt(index);
        }
    }

    /// <summary>Sets a value on each of the elements, as in <c>step.Matching(type, name).AddElementData(...)</c>.</summary>
    public static void AddElementData(this IEnumerable<IElement> elements, string dataName, string dataValue)
    {
        foreach (var element in elements)
            element.AddElementData(dataName, dataValue);
    }

    /// <summary>Appends a copy of each element of the source. The two steps share nothing afterwards.</summary>
    public static void CopyElementsFrom(this IStep step, IStep source)
    {
        foreach (var element in source.Elements)
        {
            step.Append(element.Type, element.ElementName, element.MonitorId).Datas.AddRange(
                element.Datas.Select(datum => new SceneElementData { DataName = datum.DataName, DataValue = datum.DataValue }));
        }
    }

    /// <summary>The one way in which every kind of step inserts an element.</summary>
    internal static IElement InsertNew<T>(this List<T> elements, int index, string type, string elementName, int monitorId)
        where T : IStoredElement<T>
    {
        var element = T.Create(type, elementName, monitorId);
        elements.Insert(index, element);
        return element;
    }

    internal static void RemoveNulls(this IStep step)
    {
        step.RemoveElements(element => element is null);
        foreach (var element in step.Elements)
            element.Datas.RemoveNulls();
    }
}
