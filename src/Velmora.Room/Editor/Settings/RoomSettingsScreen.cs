/*
 * Builds the screen for the room's name, default step, export switch, joining details and voice
 * commands. The name and the switch work through messages that RoomSettingCommands answers. The
 * default step is handled here: its button asks for the picker, a choice is saved at once, and a
 * "DefaultSceneName" message brings the name back to the button.
 */
using Velmora.Room.Playback;

namespace Velmora.Room.Editor;

/// <summary>What holds for the whole room, whichever app is loaded.</summary>
internal sealed class RoomSettingsScreen : Screen
{
    private readonly ChoicePicker defaultScenes = new("Choose the default step from the saved steps");

    public RoomSettingsScreen()
        : base("Room settings")
    {
        // Shows "None" until a "DefaultSceneName" message or a save of the steps sets its text.
        var defaultStep = new ButtonSender("None", "bookmark", "AssignDefaultScene") { MaxWidth = 300 };
        Actions = [new VersionText(), new ButtonSender("Show the log", "scroll-text", "EnableSupport")];
        Body =
        [
            new Row
            {
                Grow = 1,
                Gap = 2 * Theme.Gap,
                Children =
                [
                    new Column { Width = 520, AlignY = Align.Fill, Gap = 2 * Theme.Gap, Children = [ThisRoom(defaultStep), Joining()] },
                    new VoiceCommandsCard { Grow = 1, AlignY = Align.Start },
                ],
            },
            defaultScenes,
        ];

        this.On("DefaultSceneName", message => defaultStep.Text = message.Text());
        // The list is built anew at each opening, so it holds the steps as they are then. "None"
        // comes first and has the uid -1.
        this.On("AssignDefaultScene", _ => defaultScenes.Open(SceneUI.Instance.mySavedScenes.AllSavedScenes
            .Select(step => DefaultStep(step.SceneName ?? "", step.uid, step))
            .Prepend(DefaultStep("None", -1, null))));
        // Needed for the name field and the export switch, whose messages it stores and answers.
        Add(new RoomSettingCommands());
        // Saved belongs to the type and not to one object, so a handler left on it would keep this
        // screen in memory.
        this.WhileLive(() => SavedScenes.Saved += NameDefaultStep, () => SavedScenes.Saved -= NameDefaultStep);

        // It may have been renamed or deleted in the library.
        void NameDefaultStep(SavedScenes saved) => defaultStep.Text = SceneUI.Instance.DefaultScene?.SceneName ?? "None";
    }

    /// <summary>
    /// The button is passed in because the constructor's handlers change its text later.
    /// </summary>
    private static Card ThisRoom(Button defaultStep) => new()
    {
        Children =
        [
            Label.Heading("This room"),
            new Captioned("Room name", new InputfieldSender("VLNameUpdated") { Width = 300, AssignTextMethod = "AssignVLName" }),
            new Captioned("Default step", defaultStep),
            Label.Hint("The default step plays in play mode while no app is loaded."),
            new Captioned("Allow export and import", new ToggleSender("UpdateExportImport") { AssignValueMethod = "ExportImport" }),
        ],
    };

    private static Card Joining() => new()
    {
        Children =
        [
            Label.Heading("Controllers and Switches"),
            new Captioned("Address", new TextReciever("AssignIp")),
            new Captioned("Join code", new ButtonSender("Show", "qr-code", "EnableRoomQR")),
            Label.Hint("There is no login: any device on this network can join."),
        ],
    };

    /// <summary>
    /// The choice whose uid equals the stored one is marked as current. A null step, as for "None",
    /// has no picture path.
    /// </summary>
    private static Choice DefaultStep(string name, int uid, SavedScene? step) => new(
        name,
        () => GeneralCalls.ReturnTileImage(step is null ? null : StepPictures.Of(step)?.IconPath),
        uid == SceneUI.Instance.AllConfigs.DefaultSceneUID,
        () =>
        {
            // Choosing "None" stores -1. The message is posted after saving, so the button changes
            // its name only if the save did not throw.
            SceneUI.Instance.AllConfigs.DefaultSceneUID = uid;
            SceneUI.Instance.AllConfigs.Save();
            MainUIManager.Post("DefaultSceneName", name);
        });
}
