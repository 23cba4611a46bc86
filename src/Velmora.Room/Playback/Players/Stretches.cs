namespace Velmora.Room.Playback.Players;

/// <summary>
/// Brings the copies of a stretched element together again, so that one decoder serves them all. Only one of the copies
/// need carry the element's options.
/// </summary>
internal sealed class Stretches<T>
{
    private readonly Dictionary<(string Type, string Name, bool IsLibrary), List<T>> open = [];
    private long frame;

    /// <summary>
    /// A new group, which is complete once the rest of the frame has passed, or null if the copy has joined such a group.
    /// </summary>
    public List<T>? Join(ElementPlay play, T copy)
    {
        if (play.Slice.Count == 1)
            return [copy];
        if (frame != Time.Frame)
            Forget();

        var key = (play.Type, play.Name, play.IsLibrary);
        if (!open.TryGetValue(key, out var group))
            return open[key] = [copy];

        group.Add(copy);
        return null;
    }

    /// <summary>Lets no further copy join the present groups, whose routines may have been stopped.</summary>
    public void Forget()
    {
        open.Clear();
        frame = Time.Frame;
    }
}
