using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

/// <summary>
/// The options of one type of element in the selected step: a heading over captioned controls. A panel lists its
/// controls in <see cref="Rows"/>; each shows the record after every change, and saves what the user does to it.
/// </summary>
public class OptionPanel : Column
{
    private const string Off = "False";

    private readonly Label heading = Label.Heading("");
    private readonly Column rows = new();
    private readonly List<Action> fills = [];

    public OptionPanel(StepSelection selection, string type, string title)
    {
        (Selection, Type, Title) = (selection, type, title);
        Options = new ElementOptions(selection, type);
        Children = [heading, rows];
    }

    public StepSelection Selection { get; }

    public string Type { get; }

    public string Title { get; }

    public ElementOptions Options { get; }

    /// <summary>What stands in the palette in place of tiles, for a type that has none.</summary>
    public Widget? Main { get; protected set; }

    public IReadOnlyList<Widget> Rows { get => rows.Children; set => rows.Children = value; }

    /// <summary>What the heading names after the title; null for nothing.</summary>
    protected virtual string? Subject => Main is null ? Options.Element?.ElementName : null;

    /// <summary>Shows the record. Nothing is written.</summary>
    public void RefreshSettings()
    {
        heading.Text = Subject is { } subject ? $"{Title}: {subject}" : Title;
        fills.ForEach(fill => fill());
    }

    /// <summary>Buttons that share the panel's width.</summary>
    protected static Grid ButtonRow(params Button[] buttons) => new() { Columns = buttons.Length, Children = buttons };

    /// <summary>Has <paramref name="fill"/> run at every refresh.</summary>
    protected T Bound<T>(T widget, Action<T> fill)
    {
        fills.Add(() => fill(widget));
        return widget;
    }

    /// <summary>Changes a value and saves.</summary>
    protected void Send(string key, string value)
    {
        if (Options.Set(key, value))
            Selection.Save();
        RefreshSettings();
    }

    /// <summary>Changes the selected step, if there is one, and saves.</summary>
    protected void Edit(Action<StepPlace> change)
    {
        if (Options.Place is { } place)
        {
            change(place);
            Selection.Save();
        }

        RefreshSettings();
    }

    protected Captioned Flag(string caption, string key)
    {
        Options.Declare(key, Off);
        var control = new OnOffSwitch { OnChanged = on => Send(key, on.ToString()) };
        return new Captioned(caption, Bound(control, _ => control.IsOn = Options.IsOn(key)));
    }

    /// <summary>A switch for something of the step that is no plain value of the element.</summary>
    protected Captioned Switch(string caption, Func<StepPlace, bool> isOn, Action<StepPlace, bool> set)
    {
        var control = new OnOffSwitch { OnChanged = on => Edit(place => set(place, on)) };
        return new Captioned(caption, Bound(control, _ => control.IsOn = Options.Place is { } place && isOn(place)));
    }

    protected Captioned Reset(string caption, ResetElement reset) => Switch(caption, reset.IsIn, reset.Switch);

    protected bool IsReset(ResetElement reset) => Options.Place is { } place && reset.IsIn(place);

    protected Captioned SeveralVisuals() =>
        Switch("Several visuals", place => place.SeveralVisuals, (place, on) => place.SeveralVisuals = on);

    protected Captioned SeveralSounds() =>
        Switch("Several sounds", place => place.SeveralSounds, (place, on) => place.SeveralSounds = on);

    protected Captioned Stretch()
    {
        Options.Declare(Stretching.Key, Off);
        return Switch("Stretch over monitors", _ => Options.IsOn(Stretching.Key), (place, on) =>
        {
            if (!on)
                Stretching.SwitchOff(place, Type);
            else if (Stretching.SwitchOn(place, Type, Selection.MonitorCount) is { } refusal)
                LoadingScreen.Instance.AddNotification("Not stretched", refusal);
        });
    }

    /// <summary>The "Volume" in percent, saved when the user lets go.</summary>
    /// <param name="blank">See <see cref="ElementOptions.Declare"/>, also for <paramref name="missing"/>.</param>
    /// <param name="moved">For a preview, which follows the slider at once.</param>
    /// <param name="settled">Follows the save.</param>
    protected Captioned Volume(int blank, int missing, Action? moved = null, Action? settled = null)
    {
        Options.Declare(ElementOptions.VolumeKey, blank.ToText(), missing.ToText());
        var slider = new Slider
        {
            OnChanged = value =>
            {
                Options.Set(ElementOptions.VolumeKey, value.ToText());
                moved?.Invoke();
            },
            OnCommitted = value =>
            {
                Send(ElementOptions.VolumeKey, value.ToText());
                settled?.Invoke();
            },
        };
        return new Captioned("Volume", Bound(slider, _ => slider.Value = Options.Volume));
    }

    /// <summary>How a video of any kind plays: its volume, whether it loops, and whether it goes at its end.</summary>
    protected Widget[] VideoPlaying(int blankVolume) =>
        [Volume(blankVolume, missing: 0), Flag("Loop", "Loop"), Flag("Hide at last frame", "ResetAtLastFrame")];

    /// <summary>How a sound or a track of a step plays: whether it loops, outlasts its step and shares the step.</summary>
    protected Widget[] StepSoundPlaying() => [Flag("Loop", "Repeat"), Flag("Keep during later steps", "Overplay"), SeveralSounds()];

    /// <summary>A whole number of at least <paramref name="least"/>; an empty field stores the default.</summary>
    protected Captioned Number(string caption, string key, int blank, int least = 1) =>
        NumberField(caption, key, blank, new NumberRule(least));

    protected Captioned Delay() => NumberField("Delay in seconds", "Delay", 0, NumberRule.Delay);

    /// <summary>The text that makes the element: it exists exactly while this is not empty.</summary>
    protected Column MainText(string caption, string key, string placeholder, Func<StepPlace, string> elementName)
    {
        Options.Declare(key, "");
        Options.OwnElement(key, elementName);
        var field = Field(key, text => text.Trim());
        (field.Caption, field.Placeholder) = (caption, placeholder);
        return new Column { Children = [new Label(caption), field] };
    }

    /// <summary>Shows the rows only while the condition holds.</summary>
    protected Column While(Func<bool> condition, params Widget[] shown) =>
        Bound(new Column { Children = shown }, group => group.Visible = condition());

    private Captioned NumberField(string caption, string key, int blank, NumberRule rule)
    {
        Options.Declare(key, blank.ToText());
        var field = Field(key, text =>
        {
            string? number = text.Trim().Length == 0 ? blank.ToText() : rule.Stored(text);
            if (number is null)
                rule.Refuse(caption, text, Options[key]);
            return number;
        });
        field.Width = 96;
        return new Captioned(caption, field);
    }

    /// <param name="stored">What an edit stores; null refuses it, and the field shows the stored value again.</param>
    private TextField Field(string key, Func<string, string?> stored)
    {
        var field = Bound(new TextField(), field =>
        {
            if (!field.IsFocused)
                field.Text = Options[key];
        });
        field.OnCommitted = text =>
        {
            if (stored(text) is { } value)
                Send(key, value);
            else
                field.Text = Options[key];
        };
        return field;
    }
}
