using Velmora.Room.MediaLibrary;

namespace Velmora.Room.Playback;

/// <summary>
/// An element on its way to its player. A player reads its numbers before it starts its routine: a garbled one throws a
/// <see cref="FormatException"/>, on which the dispatch skips that element alone.
/// </summary>
public sealed record ElementPlay(IElement Element)
{
    public Slice Slice { get; init; } = Slice.Whole;

    /// <summary>The overlay step, saved or not, that holds the element; null for the element of a step.</summary>
    public int? OverlayId { get; init; }

    public string Type => Element.Type;

    public string Name => Element.ElementName;

    public int MonitorId => Element.MonitorId;

    public bool IsLibrary => Element.IsLibrary();

    /// <summary>The file that it names; null if there is none.</summary>
    public Medium? Medium => MediaKind.OfElement(Type) is { } kind ? Medium.Find(kind, Name, IsLibrary) : null;

    /// <summary>Seconds to wait before playing.</summary>
    public float Delay => Float("Delay", 0);

    public string Text(string key, string fallback = "") => Element.RetData(key, fallback);

    public bool Flag(string key) => Element.RetFlag(key);

    public int Int(string key, int fallback) => Number(key, fallback, Numbers.ParseInt);

    public float Float(string key, float fallback) => Number(key, fallback, Numbers.ParseFloat);

    private T Number<T>(string key, T fallback, Func<string, T?> parse) where T : struct
    {
        string text = Text(key);
        return string.IsNullOrWhiteSpace(text)
            ? fallback
            : parse(text) ?? throw new FormatException($"its {key} \"{text}\" is not a number");
    }
}
