/*
 * Describes the elements that stop sounds, documents or masks, and switches them on and off in a
 * step. Such an element is known by its type together with its flag. StepPlace decides the reach:
 * sounds are replaced in the whole step, documents and masks on one monitor.
 */
namespace Velmora.Room.Panels;

/// <summary>An element that ends what earlier steps started. It takes the place of all elements of its type.</summary>
public sealed record ResetElement(string Type, string Name, string Key, string Value)
{
    public static readonly ResetElement Sounds = new(ElementTypes.Sound, "Reset Sound", "ResetSound", "true");
    public static readonly ResetElement Documents = new(ElementTypes.Pdf, "Reset Pdf(s)", "ResetAll", "true");
    public static readonly ResetElement Masks = new(ElementTypes.MaskOff, "", "ResetAllMasks", "True");

    public static bool IsAny(IElement element) => Sounds.Is(element) || Documents.Is(element) || Masks.Is(element);

    public bool Is(IElement element) => element.Type == Type && element.RetFlag(Key);

    public bool IsIn(StepPlace place) => place.ElementsOf(Type).Any(Is);

    public void Switch(StepPlace place, bool on)
    {
        // Switching on removes every element of the type, switching off just the reset element.
        // ToList settles the choice before the step's elements start to go.
        var unwanted = place.ElementsOf(Type).Where(element => on || Is(element)).ToList();
        place.Step.RemoveElements(unwanted.Contains);
        if (on)
            place.Step.Append(Type, Name, place.MonitorOf(Type)).AddElementData(Key, Value);
    }
}
