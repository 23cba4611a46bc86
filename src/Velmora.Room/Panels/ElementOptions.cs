using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

/// <summary>
/// The values behind a panel. They are read from the selection's first element of one type and written to all of them.
/// While there is no such element they wait here, for the one that a tile or the panel itself is about to make.
/// </summary>
public sealed class ElementOptions(StepSelection selection, string type)
{
    public const string VolumeKey = "Volume";

    private readonly List<(string Key, Func<string> Read)> keys = [];
    private Dictionary<string, string> waiting = [];
    private StepPlace? waitingAt;
    private (string Key, Func<StepPlace, string> Name)? own;

    /// <summary>Null while no step is selected.</summary>
    public StepPlace? Place => StepPlace.Of(selection);

    public IEnumerable<IElement> Elements => Place?.ElementsOf(type).Where(element => !ResetElement.IsAny(element)) ?? [];

    public IElement? Element => Elements.FirstOrDefault();

    /// <summary>In percent.</summary>
    public float Volume => Numbers.ParseFloat(this[VolumeKey]) ?? 0;

    public string this[string key] => keys.Find(entry => entry.Key == key).Read();

    /// <summary>Adds a key. Keys are written in the order of adding.</summary>
    /// <param name="blank">Its value while there is no element.</param>
    /// <param name="missing">Its value in an element that lacks it, if that is not <paramref name="blank"/>.</param>
    public void Declare(string key, string blank, string? missing = null) =>
        keys.Add((key, () => Element?.RetData(key, missing ?? blank) ?? Waiting(key) ?? blank));

    /// <summary>Makes the element exist exactly while this key holds a text.</summary>
    public void OwnElement(string key, Func<StepPlace, string> name) => own = (key, name);

    public bool IsOn(string key) => this[key].Equals("true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Changes one value and writes them all. Says whether the step changed and so needs saving.</summary>
    public bool Set(string key, string value)
    {
        if (Place is not { } place)
            return false;

        var values = Values();
        values[key] = value;
        bool existed = Element is not null;
        if (own is var (ownKey, name))
        {
            if (values[ownKey].Length == 0)
                place.Step.Remove(Element);
            else if (!existed)
                place.Step.Append(type, name(place), place.MonitorOf(type));
        }

        foreach (var element in Elements)
            Stretching.Share(place.Step, element, key, value);
        Write(values);
        return existed || Element is not null;
    }

    /// <summary>Runs an edit that makes an element, and gives that element the values shown before.</summary>
    public void KeepThrough(Action edit)
    {
        var values = Values();
        edit();
        Write(values);
    }

    private string? Waiting(string key) => waitingAt == Place ? waiting.GetValueOrDefault(key) : null;

    private Dictionary<string, string> Values() => keys.ToDictionary(entry => entry.Key, entry => entry.Read());

    private void Write(Dictionary<string, string> values)
    {
        // A jump without a name is the remnant of one that was taken out.
        if (type is ElementTypes.GoToScene or ElementTypes.LoadApp)
            Place?.Step.RemoveElements(element => element.Type == type && element.ElementName.Length == 0);

        foreach (var (key, _) in keys)
            Elements.AddElementData(key, values[key]);
        (waiting, waitingAt) = Element is null ? (values, Place) : ([], null);
    }
}
