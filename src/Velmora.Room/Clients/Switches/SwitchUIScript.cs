/*
 * Adds four windows to the bar that the base screen has already given Designs and Switches, each
 * with the layout flag that decides whether it is offered. It also handles the vibration toggle of
 * its settings window; the sound toggle's message is handled in the base.
 */
using Velmora.Room.Net;

namespace Velmora.Room.Clients;

/// <summary>The main screen of the Switch, on a phone or tablet.</summary>
public sealed class SwitchUIScript : SwitchScreen
{
    public SwitchUIScript()
        : base("Switch")
    {
        AddControllersWindow();
        AddSpeakWindow();
        // Dictation has no flag of its own name: the layout's camera flag offers or withholds it.
        Bar.AddWindow("Dictate", "mic", Framed(new MicWindow()), layout => layout.CameraWindowEnabled);
        Bar.AddWindow("Settings", "settings", Framed(SettingsWindow()), layout => layout.SettingsWindowEnabled);
        // The assignment's value is also what is posted, so the toggle hears back the setting that
        // SwitchScript reads at each press.
        this.On(
            "ToggleSwitchVibration", message => MainUIManager.Post("AssignSwitchVibration", FeedbackSettings.Vibration = message.Flag()));
    }

    private static TurningRow SettingsWindow() => new(
        new Card
        {
            Grow = 1,
            Children =
            [
                Label.Heading("When a switch is pressed"),
                new Captioned("Key sounds", new ToggleSender("ToggleSwitchSound") { AssignValueMethod = "AssignSwitchSound" }),
                new Captioned("Vibrate a connected game pad", new ToggleSender("ToggleSwitchVibration")
                {
                    AssignValueMethod = "AssignSwitchVibration",
                }),
                new Captioned("Show its spoken text in the room", new ToggleSender("ToggleTTS_In_Image")
                {
                    IsOn = Host.Current.Settings.GetInt(TextToSpeechManager.ReadInSetting) == 1,
                }),
                Label.Hint("The Speak window sets whether the room shows it as text, as pictures or as a sentence."),
            ],
        },
        new Column { Grow = 1, Gap = 2 * Theme.Gap, Children = [new SoundRecorderPanel(), new DeviceCard { Grow = 1 }] });
}
