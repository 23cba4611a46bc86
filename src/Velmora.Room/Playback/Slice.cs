namespace Velmora.Room.Playback;

/// <summary>The upright strip of a stretched medium that one display shows.</summary>
/// <param name="Index">Counted from 0 at the left.</param>
public readonly record struct Slice(int Index, int Count)
{
    public static Slice Whole => new(0, 1);

    /// <summary>A stretched element is stored as one copy per display; the copies take the strips in monitor order.</summary>
    /// <param name="count">Over how many displays the medium lies.</param>
    public static Slice Of(IElement element, IStep step, int count)
    {
        if (count < 2 || !element.RetFlag("Stretch"))
            return Whole;

        int before = step.Elements
            .Where(copy => copy.Type == element.Type && copy.ElementName == element.ElementName && copy.RetFlag("Stretch"))
            .Select(copy => copy.MonitorId)
            .Distinct()
            .Count(monitor => monitor >= 0 && monitor < element.MonitorId);
        return new Slice(before % count, count);
    }

    /// <summary>This strip of a picture that fills the rectangle.</summary>
    public SKRect In(SKRect whole) =>
        SKRect.Create(whole.Left + whole.Width * Index / Count, whole.Top, whole.Width / Count, whole.Height);
}
