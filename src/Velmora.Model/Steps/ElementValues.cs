namespace Velmora.Model;

/// <summary>Reads and writes the named values of an element. The first value of a name counts. Nothing here saves.</summary>
public static class ElementValues
{
    /// <summary>The flag of an element whose medium is in the room's library rather than in the app.</summary>
    public const string MediaLibrary = "MediaLibrary";

    public static string RetData(this IElement element, string dataName, string defaultValue) =>
        element.Datas.Named(dataName)?.DataValue ?? defaultValue;

    /// <summary>A stored value is true when it reads "true" in any case.</summary>
    public static bool RetFlag(this IElement element, string dataName, bool defaultValue = false) =>
        element.Datas.FlagNamed(dataName) ?? defaultValue;

    /// <summary>The default also stands in for a value that is no whole number.</summary>
    public static int RetInt(this IElement element, string dataName, int defaultValue = 0) =>
        Numbers.ParseInt(element.Datas.Named(dataName)?.DataValue) ?? defaultValue;

    /// <summary>The default also stands in for a value that is no number.</summary>
    public static float RetFloat(this IElement element, string dataName, float defaultValue = 0) =>
        Numbers.ParseFloat(element.Datas.Named(dataName)?.DataValue) ?? defaultValue;

    public static bool HasData(this IElement element, string dataName) => element.Datas.Named(dataName) is not null;

    public static bool IsLibrary(this IElement element) => element.RetFlag(MediaLibrary);

    /// <summary>Sets the value, appending it when the element has none of that name.</summary>
    public static void AddElementData(this IElement element, string dataName, string dataValue) =>
        element.Datas.SetNamed(dataName, dataValue);

    public static void AddElementData(this IElement element, string dataName, bool dataValue) =>
        element.AddElementData(dataName, dataValue ? "True" : "False");
}
