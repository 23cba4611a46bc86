/*
 * Edits how the selected step sets one lamp: colour, switch and transition time. The base class
 * finds or makes the element and calls Write on each match, while Lamp is looked up again at each
 * refresh to decide which rows show. A picked colour reaches the element through SendChanges, as
 * hue, saturation and brightness.
 */
using Velmora.Room.Devices;
using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

/// <summary>Offers only what the bridge says that the selected lamp can do.</summary>
public sealed class OptionsHue : FixturePanel
{
    /// <summary>
    /// Elements store tenths of a second: 2.5 on the slider is written as 25.
    /// </summary>
    private const float UnitsPerSecond = 10;

    private readonly Slider transition = new(0, 10, 1 / UnitsPerSecond);

    public OptionsHue(StepSelection selection)
        : base(selection, ElementTypes.PhilipsHue, "Lamp", "Hue", HueMedias.Instance.Catalogue)
    {
        transition.OnCommitted = _ =>
        {
            // SendChanges would make a missing element, so moving the slider alone must not put
            // the lamp on the step.
            if (Element is not null)
                SendChanges();
        };
        // Without an element the division yields null and the slider keeps its own value, ready
        // for the element that a colour or the switch makes later.
        Bound(transition, _ => transition.Value = Element?.RetFloat(DeviceValues.Transition) / UnitsPerSecond ?? transition.Value);
        Arrange(
            () => Lamp is { HasColor: true },
            () => Lamp is { CanSwitch: true },
            While(() => Lamp is { CanFade: true }, new Captioned("Transition (s)", transition)),
            While(() => Lamp is null, Label.Hint("The bridge does not list this lamp any more.")));
    }

    protected override string NothingSelected => "No hue is selected";

    private HueLamp? Lamp => SelectedId is null ? null : HueBridge.Instance.Find(SelectedId);

    /// <summary>
    /// Only a lamp that the bridge lists as colourless gives null; one it does not list still shows
    /// its stored colour.
    /// </summary>
    public override SKColor? ColorOf(IElement element) =>
        HueBridge.Instance.Find(element.ElementName) is { HasColor: false } ? null : HsvOf(element).Color;

    /// <summary>
    /// Runs after the first action of SendChanges, so a colour just picked already has its
    /// brightness and is not replaced by white.
    /// </summary>
    protected override void Write(IElement element)
    {
        // A lamp that is switched on before it has a colour would otherwise stay all but dark.
        if (!element.HasData(DeviceValues.Brightness) && Lamp is { HasColor: true })
            WriteColor(element, Hsv.Of(SKColors.White));
        element.AddElementData(DeviceValues.Transition, MathF.Round(transition.Value * UnitsPerSecond).ToText());
    }

    protected override void OpenColor(IDeviceEntry entry) => ColorManager.Instance.Open(
        "Colour of " + entry.Name, Element is { } one ? HsvOf(one) : default, color => SendChanges(element => WriteColor(element, color)));

    protected override void Reset(IDeviceEntry entry) => HueBridge.Instance.SwitchOff(entry.Id);

    protected override Notice ClearWarning(IDeviceEntry entry) =>
        new("Clear Hue Warning", $"Are you sure you want to clear all settings of {entry.Name}?");

    /// <summary>
    /// Stored numbers are forced into range, so a hue of 400 is read as 360.
    /// </summary>
    private static Hsv HsvOf(IElement element) => new(
        Math.Clamp(element.RetFloat(DeviceValues.Hue), 0, 360),
        Math.Clamp(element.RetFloat(DeviceValues.Saturation), 0, 100),
        Math.Clamp(element.RetFloat(DeviceValues.Brightness), 0, 100));

    private static void WriteColor(IElement element, Hsv color)
    {
        element.AddElementData(DeviceValues.Hue, color.Hue.ToText());
        element.AddElementData(DeviceValues.Saturation, color.Saturation.ToText());
        element.AddElementData(DeviceValues.Brightness, color.Value.ToText());
    }
}
