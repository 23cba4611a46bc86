/*
 * Reads the state of SpeechManager at each update instead of being told of it: the status is
 * copied to the label, and the button is redrawn only when it disagrees with IsRecording. One
 * button serves for both start and stop, since OnStartRecordingPressed toggles. Final sentences
 * reach the handler through Heard while the row is live.
 */
using Velmora.Room.Net;

namespace Velmora.Room.Clients;

/// <summary>The button that starts and stops a dictation, and what the recogniser has to say.</summary>
internal sealed class RecordingCanvas : Row, IUpdatable
{
    private readonly SpeechManager speech = SpeechManager.Instance;
    private readonly Button startRecordingButton;
    private readonly Label resultText = new() { Grow = 1, MaxLines = 2, Color = Theme.Muted };
    private bool wasShown;

    /// <param name="heard">Gets every dictated sentence, whichever window it was started from.</param>
    public RecordingCanvas(Action<string> heard)
    {
        Gap = 2 * Theme.Gap;
        startRecordingButton = new Button { Width = 220, Enabled = speech.IsAvailable, OnClick = speech.OnStartRecordingPressed };
        Children = [startRecordingButton.Large(), resultText];
        this.WhileLive(() => speech.Heard += heard, () => speech.Heard -= heard);
        Show(recording: false);
    }

    public void Update()
    {
        // Only the change from shown to hidden ends a dictation. IsRecording must be checked,
        // because the same call would otherwise start one.
        if (wasShown && !IsShown && speech.IsRecording)
            speech.OnStartRecordingPressed();
        wasShown = IsShown;

        resultText.Text = speech.Status;
        // The Danger style serves as the record of which state the button shows.
        if (speech.IsRecording != (startRecordingButton.Style == ButtonStyle.Danger))
            Show(speech.IsRecording);
    }

    private void Show(bool recording) => (startRecordingButton.Text, startRecordingButton.Icon, startRecordingButton.Style) =
        recording ? ("Stop Recording", "square", ButtonStyle.Danger) : ("Start Recording", "mic", ButtonStyle.Normal);
}
