namespace Velmora.Model;

/// <summary>The identifiers of apps, steps, tabs and devices, each unique within its own list.</summary>
public static class Identifiers
{
    /// <summary>The last identifier of the list plus 1 (1 for an empty list), increased while it is taken.</summary>
    public static int Next(IReadOnlyList<int> ids)
    {
        int id = (ids.Count > 0 ? ids[^1] : 0) + 1;
        while (ids.Contains(id))
            id++;
        return id;
    }

    /// <summary>The last device's identifier plus 1 (0 for none), increased while a device holds it or it is named.</summary>
    public static int NextDevice(IReadOnlyList<int> held, IEnumerable<int>? named)
    {
        var taken = new HashSet<int>(held);
        taken.UnionWith(named ?? []);
        int id = held.Count > 0 ? held[^1] + 1 : 0;
        while (taken.Contains(id))
            id++;
        return id;
    }

    /// <summary>
    /// Gives each identifier that an earlier entry already holds the next free one, so that whatever refers to it keeps
    /// meaning the first holder.
    /// </summary>
    /// <returns>The position, the identifier that was held twice and the new one, for each change.</returns>
    public static List<(int Position, int Held, int Given)> Separate(List<int> ids)
    {
        List<(int, int, int)> changes = [];
        for (int position = 1; position < ids.Count; position++)
        {
            if (ids.IndexOf(ids[position]) < position)
            {
                int held = ids[position];
                ids[position] = Next(ids);
                changes.Add((position, held, ids[position]));
            }
        }

        return changes;
    }
}
