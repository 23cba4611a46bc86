using Velmora.Room.Devices;
using Velmora.Room.Editor;
using Velmora.Room.Playback;

namespace Velmora.Room.Panels;

/// <summary>
/// The panel of a lamp or a sensory item. Its tile only chooses which one is edited; the element comes with the first
/// colour, switch or value that the user sets.
/// </summary>
public abstract class FixturePanel : OptionPanel
{
    private readonly string noun;
    private readonly string topic;
    private readonly ColorReciever swatch = new();
    private readonly OnOffSwitch onOff = new();

    /// <param name="topic">The part of the message ids that names the panel.</param>
    protected FixturePanel(StepSelection selection, string type, string title, string topic, DeviceCatalogue catalogue)
        : base(selection, type, title)
    {
        (Catalogue, noun) = (catalogue, title.ToLowerInvariant());
        this.topic = topic + (selection.IsOverlay ? "Overlay" : "");
        string colorTopic = (selection.IsOverlay ? "Overlay" : "") + topic + "Color";
        swatch.OnClick = () => MainUIManager.Post("Assign" + colorTopic);
        onOff.OnChanged = _ => SendChanges();
        Bound(swatch, _ => swatch.Color = CurrentColor);
        Bound(onOff, _ => onOff.IsOn = Element?.RetFlag(DeviceValues.OnOff) ?? false);
        this.On("Assign" + colorTopic, _ => AskForColor());
        OnSelected("Test", _ => Test());
        OnSelected("Reset", Reset);
        OnSelected("Clear", AskToClear);
        OnSelected("AcceptClear", _ => Clear());
    }

    public DeviceCatalogue Catalogue { get; }

    public string? SelectedId { get; set; }

    public IDeviceEntry? Selected => Catalogue.Find(SelectedId);

    protected override string? Subject => Selected?.Name;

    protected abstract string NothingSelected { get; }

    protected IElement? Element => ElementOf(Selected);

    protected SKColor CurrentColor => (Element is { } element ? ColorOf(element) : null) ?? SKColors.Black;

    /// <summary>The element of the selected step that plays this lamp or item.</summary>
    public IElement? ElementOf(IDeviceEntry? entry) => entry is null ? null : Selection.Step?.Matching(Type, entry.Id).FirstOrDefault();

    /// <summary>Whether the selected fixture has anything that a step can set; without it, it cannot be on a step.</summary>
    protected virtual bool HasChannels => true;

    /// <summary>What the user does to give the selected fixture something to set.</summary>
    protected virtual string HowToAddChannels => "";

    /// <summary>Null for a lamp or item that has no colour.</summary>
    public abstract SKColor? ColorOf(IElement element);

    /// <summary>Lays the panel out: colour and switch where the selected fixture has them, then its own rows.</summary>
    protected void Arrange(Func<bool> hasColor, Func<bool> canSwitch, params Widget[] ownRows) => Rows =
    [
        While(() => Selected is null, Label.Hint($"Choose a {noun} to set what this step does with it.")),
        While(
            () => Selected is not null && !HasChannels,
            Bound(Label.Hint(""), hint => hint.Text =
                $"{Selected?.Name} has no channels, so it cannot be placed on a step. {HowToAddChannels}")),
        While(
            () => Selected is not null,
            [
                While(hasColor, new Captioned("Colour", swatch)),
                While(canSwitch, new Captioned("Switched on", onOff)),
                .. ownRows,
                ButtonRow(
                    Bound(new ButtonSender("Try", "play", "Test" + topic), button => button.Enabled = Element is not null),
                    new ButtonSender("Light off", "power", "Reset" + topic)),
                Bound(new ButtonSender("Remove from step", "eraser", "Clear" + topic), button => button.Enabled = Element is not null),
            ]),
    ];

    /// <summary>Makes the element if it is missing, writes the controls into it, and saves.</summary>
    /// <param name="first">Writes what no control holds.</param>
    protected void SendChanges(Action<IElement>? first = null) => Edit(place =>
    {
        if (Selected is not { } entry)
            return;

        place.Step.AddElement(Type, entry.Id);
        foreach (var element in place.Step.Matching(Type, entry.Id))
        {
            first?.Invoke(element);
            element.AddElementData(DeviceValues.OnOff, onOff.IsOn);
            Write(element);
        }
    });

    protected void Clear() => Edit(place => place.Step.Remove(Element));

    /// <summary>Writes the panel's own rows.</summary>
    protected abstract void Write(IElement element);

    protected abstract void OpenColor(IDeviceEntry entry);

    /// <summary>Switches the real light off; the step stays as it is.</summary>
    protected abstract void Reset(IDeviceEntry entry);

    protected abstract Notice ClearWarning(IDeviceEntry entry);

    private void OnSelected(string verb, Action<IDeviceEntry> act) => this.On(verb + topic, _ =>
    {
        if (Selected is { } entry)
            act(entry);
    });

    private void AskForColor()
    {
        if (Selected is { } entry)
            OpenColor(entry);
        else if (SceneUI.Instance.HasApp)
            ColorManager.Refuse(NothingSelected);
    }

    private void Test()
    {
        if (Element is { } element)
            ElementDispatch.Play(new ElementPlay(element));
    }

    private void AskToClear(IDeviceEntry entry)
    {
        var warning = ClearWarning(entry);
        LoadingScreen.Instance.AddModalWindow(
            warning.Title, warning.Text, "Proceed", "Cancel", () => MainUIManager.Post("AcceptClear" + topic));
    }
}
