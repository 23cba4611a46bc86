/*
 * Shows the trigger and options of the selected step and sends changes to them as messages. The
 * senders built in the constructor carry the message identifiers; Show goes the other way and
 * fills the controls from the step when the selection asks for a redraw. Without a step the
 * controls stay in place but are disabled.
 */
namespace Velmora.Room.Editor;

/// <summary>What triggers the selected step, and what can be done with it as a whole.</summary>
internal sealed class StepSettingsView : Card
{
    private const int LongestDeadZone = 9999;

    private readonly StepSelection selection;
    private readonly Label heading = Label.Heading("");
    private readonly Column settings;
    private readonly Button trigger;
    private readonly TextField voice;
    private readonly TextField deadZone;
    private readonly ToggleSender loud = new("ChangeSceneLoudStep");
    private readonly ToggleSender disabled;
    /// <summary>
    /// The step that the fields were last filled for, by which Fill tells a redraw of the same step
    /// from a change of step.
    /// </summary>
    private IAppStep? shown;

    public StepSettingsView(StepSelection selection)
    {
        this.selection = selection;
        var ids = selection.Ids;
        var saveAs = new SaveStepDialog(selection);
        settings = new Column
        {
            Children =
            [
                new Captioned("Trigger", trigger = new ButtonSender("", "keyboard", ids.MapInput) { MaxWidth = 240 }),
                new Captioned("Voice phrase", voice = new InputfieldSender(ids.Voice) { Width = 200 }),
                new Captioned("Dead zone (s)", deadZone = new InputfieldInteger(0, LongestDeadZone, ids.DeadZone, "seconds")),
                new Captioned("Played by loudness", loud) { Visible = !selection.IsOverlay },
                new Captioned("Disabled", disabled = new ToggleSender(ids.Disable)),
                new Row
                {
                    Children =
                    [
                        new ButtonSender("Test", "play", "TestScene")
                        {
                            Grow = 1,
                            Visible = !selection.IsOverlay,
                            Tooltip = "Play this step in the room. Escape ends the test.",
                        },
                        new Button("Save as", "bookmark-plus") { Grow = 1.2f, OnClick = saveAs.Show },
                        new ButtonSender("Clear", "eraser", ids.Clear) { Grow = 1 },
                    ],
                },
            ],
        };
        Children = [heading, settings, saveAs];
        selection.Draws(this, Show);
    }

    private void Show()
    {
        var step = selection.Step;
        heading.Text = step is null
            ? $"No {selection.Noun} selected"
            : $"{(selection.IsOverlay ? "Overlay" : "Step")}: {step.Name}";
        foreach (var control in settings.Descendants<Control>())
            control.Enabled = step is not null;

        // Matches only a step with a non-empty Input, so no step and no trigger both read "None".
        trigger.Text = step is { Input.Length: > 0 } ? step.Input : "None";
        // Off as well when there is no step or the step is not a Scene.
        loud.IsOn = step is Scene { isLoudTriggeredScene: true };
        disabled.IsOn = step is { Disabled: true };
        Fill(voice, step?.VoiceInput);
        Fill(deadZone, step?.DeadzoneTime.ToText());
        // Must follow both Fill calls. Set earlier, it would already equal the selected step, and
        // a focused field would keep the text typed for the previous one.
        shown = step;
    }

    /// <summary>What is being typed survives a redraw, but never passes to another step.</summary>
    private void Fill(TextField field, string? text)
    {
        // While a field has the focus, a redraw of step A leaves its text alone; once step B is
        // selected, it gets B's value in spite of the focus.
        if (!field.IsFocused || selection.Step != shown)
            field.Text = text ?? "";
    }
}
