namespace Velmora.Model;

/// <summary>A value that a record keeps under a name, in a list in which the first value of a name counts.</summary>
internal interface INamedValue
{
    string? DataName { get; set; }

    string? DataValue { get; set; }
}

/// <summary>Reads and sets such lists, for the elements of steps and for sensory items alike. Nothing here saves.</summary>
internal static class NamedValues
{
    public static T? Named<T>(this List<T> values, string name) where T : class, INamedValue =>
        values.Find(value => value.DataName == name);

    /// <summary>A stored value is true when it reads "true" in any case; null when there is none.</summary>
    public static bool? FlagNamed<T>(this List<T> values, string name) where T : class, INamedValue =>
        values.Named(name)?.DataValue?.Equals("true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Sets the value, appending it when the list has none of that name.</summary>
    public static void SetNamed<T>(this List<T> values, string name, string value) where T : class, INamedValue, new()
    {
        if (values.Named(name) is { } present)
            present.DataValue = value;
        else
            values.Add(new T { DataName = name, DataValue = value });
    }
}
