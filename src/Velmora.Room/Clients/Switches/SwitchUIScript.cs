namespace Velmora.Room.Clients;

/// <summary>The main screen of the Switch, on a phone or tablet.</summary>
public sealed class SwitchUIScript : SwitchScreen
{
    public SwitchUIScript()
        : base("Switch")
    {
        AddControllersWindow();
        Bar.AddWindow("Settings", "settings", SettingsWindow(), layout => layout.SettingsWindowEnabled);
        this.On("ToggleSwitchVibration", message => MainUIManager.Post("AssignSwitchVibration", FeedbackSettings.Vibration = message.Flag()));
    }

    private static Screen SettingsWindow() => new("Settings")
    {
        Actions = [new VersionText()],
        Body =
        [
            new Card
            {
                MaxWidth = 736,
                Children =
                [
                    Label.Heading("When a switch is pressed"),
                    new Captioned("Key sounds", new ToggleSender("ToggleSwitchSound")
                    {
                        IsOn = FeedbackSettings.Sound,
                        AssignValueMethod = "AssignSwitchSound",
                    }),
                    new Captioned("Vibrate a connected game pad", new ToggleSender("ToggleSwitchVibration")
                    {
                        IsOn = FeedbackSettings.Vibration,
                        AssignValueMethod = "AssignSwitchVibration",
                    }),
                    new Captioned("Show its spoken text in the room", new ToggleSender("ToggleTTS_In_Image")
                    {
                        IsOn = Host.Current.Settings.GetInt("TTSToImage") == 1,
                    }),
                    Label.Hint("The Speak window sets whether the room shows it as text, as pictures or as a sentence."),
                ],
            },
        ],
    };
}
