/*
 * Collects dictated or card-read phrases, shows them joined, and sends them to the room. Phrases
 * reach Append from the recorder, which stores and shows them and, with the toggle on, also sends
 * them. The buttons change the same list or send it, and each change to the list is followed by
 * ShowText. SendText leaves the list as it is.
 */
using Velmora.Room.Net;

namespace Velmora.Room.Clients;

/// <summary>The dictation window of the mobile roles: what is said, or shown on a card, is sent to the room.</summary>
public sealed class MicWindow : Column
{
    /// <summary>
    /// One entry for each call of Append, so Clear last takes back a whole phrase: after "good
    /// morning" and "everyone", it leaves "good morning".
    /// </summary>
    private readonly List<string> textAdded = [];
    private readonly ReadInChoice readIn = new() { Text = true };
    private readonly Label micText = new() { Grow = 1, Size = 24, Wrap = true, Padding = new Insets(2 * Theme.Gap, Theme.Gap) };
    private readonly Button sendButton;
    private readonly Toggle autoToggle;

    public MicWindow()
    {
        (micText.Background, micText.Radius, micText.MinHeight) = (Theme.Page, Theme.Radius, ClientLook.Target);
        sendButton = new Button("Send", "send") { Grow = 1, Style = ButtonStyle.Primary, OnClick = SendText };
        // While phrases are sent at once the send button is disabled, so the same text is not sent
        // by hand as well.
        autoToggle = new Toggle("Send at once") { OnChanged = on => sendButton.Enabled = !on };
        Grow = 1;
        var commands = new PhoneRow
        {
            Children =
            [
                new Button("Clear last", "delete") { OnClick = RemoveLastText }.Large(),
                new Button("Clear all", "eraser") { OnClick = ClearText }.Large(),
                autoToggle.Large(),
                sendButton.Large(),
            ],
        };

        // Beside the card reader, on a phone on its side, four buttons side by side have room for their words only below their icons.
        Add(new OrientationWindowsToggle(upright =>
        {
            bool tight = !upright && OrientationWindowsToggle.IsPhone;
            foreach (var button in commands.Children.OfType<Button>())
                (button.IconAbove, button.TextMargin, button.TextLines, button.SmallestTextSize) = tight ? (true, 4, 2, 14) : (false, 14, 1, 0);
        }));
        Add(new TurningRow(
            new Card
            {
                Grow = 2,
                Gap = 12,
                Children =
                [
                    new RecordingCanvas(Append),
                    micText,
                    commands,
                    new ReadInOptions(readIn),
                ],
            },
            new CardReaderPanel { Grow = 1 }));
        // Nothing is dictated yet, so this puts the muted placeholder into the label.
        ShowText();
    }

    private string Dictated => string.Join(' ', textAdded);

    private void Append(string words)
    {
        // The phrase must be in the list before SendText, which sends the joined list and not just
        // the new words.
        textAdded.Add(words);
        ShowText();
        if (!autoToggle.IsOn)
            return;

        SendText();
        // In the controller application the text stays readable for a second and is then cleared;
        // elsewhere it stays until a button removes it.
        if (Application.Launch.AppType == Enums.AppType.Controller)
            After(1, nameof(ClearText), ClearText);
    }

    private void RemoveLastText()
    {
        // On an empty list the button only shows the placeholder again.
        if (textAdded.Count > 0)
            textAdded.RemoveAt(textAdded.Count - 1);
        ShowText();
    }

    private void ClearText()
    {
        textAdded.Clear();
        ShowText();
    }

    private void ShowText() =>
        (micText.Text, micText.Color) = textAdded.Count > 0 ? (Dictated, Theme.Text) : ("What you say appears here", Theme.Muted);

    private void SendText()
    {
        // The joined text is taken once, before the calls, so they all carry the same words even
        // if the list is cleared afterwards.
        var (calls, text) = (NetworkCalls.Instance, Dictated);
        calls.AsOnePress(() =>
        {
            // The three ways of showing are independent, each with its own call. With sentence and
            // text chosen, the room gets two showing calls and then the command.
            if (text.Length > 0 && readIn.Sentence)
                calls.PlayVoiceCommand(text, "", 0, false, false, false, showSentence: true, readIn.Folder);
            if (text.Length > 0 && readIn.Image)
                calls.PlayVoiceCommand(text, "", 0, false, false, showImage: true, false, readIn.Folder);
            if (text.Length > 0 && readIn.Text)
                calls.PlayVoiceCommand(text, "", 0, false, showText: true, false, false, readIn.Folder);
            // The command goes last and does not depend on the choices for showing.
            calls.PlayVoiceCommand(text, "", 0, command: true, false, false, false, readIn.Folder);
        });
    }
}
