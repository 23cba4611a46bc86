/*
 * Edits the colour, on/off channel and variables of a sensory item, as far as its catalogue entry
 * declares them. ShowVariables makes one number field for each variable and fills it from the
 * element; a committed field calls SendChanges, and Write stores the texts under the variables'
 * keys. A colour goes from the colour dialog through Apply instead.
 */
using Velmora.Room.Devices;
using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

/// <summary>Offers the colour, the switch and the variables that the selected item has in its catalogue.</summary>
public sealed class OptionsSensoryItems : FixturePanel
{
    private readonly Column variables = new();
    /// <summary>
    /// Runs parallel to the list of fields: the field at an index edits the variable at the same
    /// index, so both lists must be replaced together.
    /// </summary>
    private List<(string Key, string Name)> shown = [];
    private List<DigitsField> values = [];

    public OptionsSensoryItems(StepSelection selection)
        : base(selection, ElementTypes.SensoryItem, "Sensory item", "Sensory", SensoryItemsLibrary.Instance.Catalogue) =>
        Arrange(() => Has(SensoryKeys.HasColor), () => Has(SensoryKeys.HasOnOff), Bound(variables, _ => ShowVariables()));

    protected override string NothingSelected => "No sensory item is selected";

    private SensoryItemGroupInfo? Item => Selected as SensoryItemGroupInfo;

    public override SKColor? ColorOf(IElement element)
    {
        // Looks the element up by its own name, so the answer does not depend on the selected
        // item. An element that the catalogue lacks has no colour.
        bool hasColor = SensoryItemsLibrary.Instance.Find(element.ElementName)?.RetFlag(SensoryKeys.HasColor) ?? false;
        return hasColor ? new SKColor(Level(DeviceValues.Red), Level(DeviceValues.Green), Level(DeviceValues.Blue)) : null;

        // Clamps before the cast, since a byte cannot hold more than 255: a stored 300 becomes
        // 255.
        byte Level(string key) => (byte)Math.Clamp(element.RetFloat(key, 1), 0, 255);
    }

    protected override void Write(IElement element)
    {
        foreach (var (variable, field) in shown.Zip(values))
            element.AddElementData(variable.Key, field.Text);
    }

    protected override void OpenColor(IDeviceEntry entry) =>
        ColorManager.Instance.Open("Colour of " + entry.Name, CurrentColor, Apply);

    protected override void Reset(IDeviceEntry entry) => DMXController.Instance.Reset();

    protected override Notice ClearWarning(IDeviceEntry entry) => new(
        "Clear Sensory Item Warning",
        $"Are you want to clear all variables and settings of {entry.Name}{(Selection.IsOverlay ? "" : "?")}");

    protected override bool HasChannels =>
        Has(SensoryKeys.HasColor) || Has(SensoryKeys.HasOnOff) || Item?.VariableKeys().Count > 0;

    protected override string HowToAddChannels =>
        "Give it some under Devices, Sensory items: switch on \"Has colour channels\" or \"Has an on/off channel\", or add a variable.";

    private bool Has(string flag) => Item?.RetFlag(flag) ?? false;

    /// <summary>Black takes the item out of the step.</summary>
    private void Apply(SKColor color)
    {
        // Alpha is not looked at, so a transparent black counts too.
        if (color is { Red: 0, Green: 0, Blue: 0 })
        {
            Clear();
            return;
        }

        SendChanges(element =>
        {
            element.AddElementData(DeviceValues.Red, Numbers.ToText(color.Red));
            element.AddElementData(DeviceValues.Blue, Numbers.ToText(color.Blue));
            element.AddElementData(DeviceValues.Green, Numbers.ToText(color.Green));
        });
    }

    private void ShowVariables()
    {
        var wanted = Item?.VariableKeys().ConvertAll(key => (Key: key, Name: Item.RetData(key, ""))) ?? [];
        // Rebuilds only when a key or a name has changed, since new fields would replace the one
        // being typed in. Without an item the wanted list is empty, and the fields go.
        if (!wanted.SequenceEqual(shown))
        {
            (shown, values) = (wanted, wanted.ConvertAll(_ => new DigitsField(DigitsField.Bytes) { OnCommitted = _ => SendChanges() }));
            variables.Children = [.. shown.Zip(values, (variable, field) => new Captioned(variable.Name, field))];
        }

        // Passes over the focused field to keep what is being typed. The others show the stored
        // value, or nothing where there is no element or value.
        foreach (var (variable, field) in shown.Zip(values).Where(row => !row.Second.IsFocused))
            field.Text = Element?.RetData(variable.Key, "") ?? "";
    }
}
