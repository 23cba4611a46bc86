namespace Velmora.Model;

/// <summary>For records that keep one list per property, where the same index in each describes one item.</summary>
public static class ParallelLists
{
    /// <summary>Pads or cuts the list to the length of its key list, so that what is appended to both lines up.</summary>
    public static void Fit<T>(this List<T> list, int count, Func<T> filler)
    {
        if (list.Count > count)
            list.RemoveRange(count, list.Count - count);
        while (list.Count < count)
            list.Add(filler());
    }

    /// <summary>Pads with zero or false.</summary>
    public static void Fit<T>(this List<T> list, int count) where T : struct => list.Fit(count, () => default);

    /// <summary>Pads with empty texts.</summary>
    public static void Fit(this List<string> list, int count) => list.Fit(count, () => "");

    /// <summary>Turns the texts that a file marks as nil into empty ones, which keep their place.</summary>
    public static void BlankNulls(this List<string> list)
    {
        for (int index = 0; index < list.Count; index++)
            list[index] ??= "";
    }

    /// <summary>Drops the items that a file marks as nil.</summary>
    public static void RemoveNulls<T>(this List<T> list) where T : class => list.RemoveAll(item => item is null);
}
