/*
 * Hands the typed text to TextToSpeechManager when the field is submitted or its Send message
 * arrives. The buttons only post messages, and the window listens for the same ids, so a post from
 * elsewhere works it too. The display options edit the manager's own ReadIn object, which Speak
 * reads, so they are not passed along.
 */
using Velmora.Room.Net;

namespace Velmora.Room.Clients;

/// <summary>The spoken-text window of every client role: a typed text is spoken here, and played or shown in the room.</summary>
public sealed class TTSWindow : Card
{
    private readonly TextField text = new("Type something to say") { Grow = 1, Height = ClientLook.Target, TextSize = 24 };
    private readonly Toggle voice = new("Speak it on this device", "volume-2") { Grow = 1, IsOn = true };
    private readonly Toggle callEvent = new("Play it as a voice phrase", "play") { Grow = 1 };

    public TTSWindow()
    {
        // Part of the ids posted and listened for below, which must match.
        string role = ClientLook.ByGaze ? "Eyegaze" : "Switch";
        text.OnSubmit = _ => Send();
        (Grow, Gap) = (1, 2 * Theme.Gap);
        Children =
        [
            new PhoneRow
            {
                Children =
                [
                    text,
                    new ButtonSender("Clear", "eraser", "ClearTTS" + role).Large(),
                    new ButtonSender("Send", "send", "SendTTS" + role) { Style = ButtonStyle.Primary }.Large(),
                ],
            },
            new PhoneRow { Children = [voice.Large(), callEvent.Large()] },
            new ReadInOptions(TextToSpeechManager.Instance.ReadIn),
        ];
        this.On("SendTTS" + role, _ => Send());
        this.On("ClearTTS" + role, _ => text.Text = "");

        // A dictated sentence goes behind what is there: "good" and then "day" give "good day",
        // while an empty field takes the words without a blank.
        if (Application.Launch.AppType == Enums.AppType.Switch)
            Add(new RecordingCanvas(heard: words => text.Text = text.Text.Length > 0 ? $"{text.Text} {words}" : words));
    }

    private void Send() => TextToSpeechManager.Instance.Speak(text.Text, callEvent.IsOn, voice.IsOn);
}
