/*
 * Shows one captioned text field for each command in the room settings, two to a row. The grid
 * stays empty until "RoomSettingsLoaded" arrives, and each such message builds it anew from the
 * current settings.
 */
namespace Velmora.Room.Playback;

/// <summary>The words of each global command, for the room settings.</summary>
public sealed class VoiceCommandsCard : Card
{
    private readonly Grid rows = new() { Columns = 2, Gap = Theme.Gap };

    public VoiceCommandsCard()
    {
        Children =
        [
            Label.Heading("Voice commands"),
            Label.Hint("The words that work in every app. Leave a field empty and the room does not listen for that command."),
            rows,
        ];
        this.On("RoomSettingsLoaded", _ => ShowCommands(InitializeScreens.Instance.conSet));
    }

    /// <summary>
    /// Each field's callback holds on to the settings given here. The rows must therefore be
    /// rebuilt when other settings are loaded, or a committed text would go to the old ones.
    /// </summary>
    private void ShowCommands(ConnectSettings settings) => rows.Children =
    [
        .. settings.Commands.Select(command => new Captioned(GlobalCommands.Label(command.CommandName ?? ""), new TextField
        {
            Icon = "mic",
            Width = 240,
            Text = command.Command ?? "",
            OnCommitted = words => settings.SetCommand(command.CommandName ?? "", words),
        })
        {
            Padding = new Insets(0, 0, 2 * Theme.Gap, 0),
        }),
    ];
}
