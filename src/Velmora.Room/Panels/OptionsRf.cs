/*
 * Edits the RF code of a step and lets someone try it out. A committed code is stored through
 * Send, while the "Send code" button posts a message whose handler passes the number to the USB
 * controller. "Reset sockets" calls that controller directly, and Update keeps the warning in
 * sight while it reports NoRf.
 */
using Velmora.Room.Devices;
using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

/// <summary>The one RF code of a step. The element exists exactly while there is a code.</summary>
public sealed class OptionsRf : OptionPanel, IUpdatable
{
    /// <summary>
    /// While this field has the focus, a refresh leaves its text alone, so the stored code does not
    /// overwrite one that is half typed.
    /// </summary>
    private readonly DigitsField code = new(DigitsField.Bytes) { Placeholder = "None" };
    private readonly Label refused = Label.Hint("The remote did not work, so no codes are sent. Connect it, then press Alt+F2.");

    public OptionsRf(StepSelection selection)
        : base(selection, ElementTypes.Rf, "RF remote")
    {
        string testId = selection.IsOverlay ? "TestRFOverlay" : "TestRF";
        Options.Declare(DeviceValues.CommandId, blank: "", missing: "0");
        Options.OwnElement(DeviceValues.CommandId, _ => "RfCommand");
        code.OnCommitted = text => Send(DeviceValues.CommandId, text);
        refused.Color = Theme.Warning;
        Main = new Column
        {
            Gap = 2 * Theme.Gap,
            Children =
            [
                new Captioned("Code to send", Bound(code, _ => code.Text = code.IsFocused ? code.Text : Options[DeviceValues.CommandId]))
                {
                    Width = 280,
                    AlignX = Align.Start,
                },
                Label.Hint("The remote switches sockets by codes from 0 to 255. Leave the field empty to send none."),
            ],
        };
        Rows =
        [
            ButtonRow(new ButtonSender("Send code", "radio", testId), new Button("Reset sockets", "power") { OnClick = ResetRf }),
            refused,
        ];
        this.On(testId, _ => TestRf());
    }

    public void Update() => refused.Visible = USBController.Instance.NoRf;

    /// <summary>
    /// ActionManager sends the same code when the room shuts down.
    /// </summary>
    private static void ResetRf() => USBController.Instance.CallRFCode(USBController.ResetCode);

    private void TestRf()
    {
        // Takes the number from the field, not from the stored option. An empty field yields no
        // number, so nothing is sent.
        if (Numbers.ParseInt(code.Text) is { } number)
            USBController.Instance.CallRFCode(number);
    }
}
