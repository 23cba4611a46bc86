/*
 * Shows either a start or a stop button with a status line, recomputed at each update from the
 * recorder and the microphone. The buttons do not call the recorder: they post "StartRecording"
 * and "StopRecording" on the message bus.
 */
using Velmora.Engine.Audio;
using Velmora.Room.Net;

namespace Velmora.Room.Clients;

/// <summary>The control with which a client records a sound for the room's app.</summary>
public sealed class SoundRecorderPanel : Card, IUpdatable
{
    private readonly RecordAndSerializeAudio recorder = RecordAndSerializeAudio.Instance;
    private readonly Button start = new ButtonSender("Record a sound", "circle-dot", "StartRecording").Large();
    private readonly Button stop = new ButtonSender("Stop and save", "square", "StopRecording") { Style = ButtonStyle.Danger }.Large();
    private readonly Label status = Label.Hint("");

    public SoundRecorderPanel() => Children = [Label.Heading("New sound"), start, stop, status];

    public void Update()
    {
        bool hasMicrophone = Microphone.Instance.IsPresent;
        (start.Visible, stop.Visible) = (!recorder.Recording, recorder.Recording);
        // Recording is already false while a clip is being finished, so IsBusy keeps the button
        // disabled until it is handed on.
        start.Enabled = hasMicrophone && !recorder.IsBusy;
        // The first match wins: a running recording hides a pending status, which in turn hides
        // the notes on a missing microphone or app.
        status.Text =
            recorder.Recording ? "Recording. It stops by itself after ten minutes."
            : PendingRecordings.Status is { } said ? said
            : !hasMicrophone ? "This device has no microphone."
            : ControllerNetLists.Instance.AppName.Length == 0 ? "Choose an app first: without one, nothing is saved."
            : "A recording is saved among the sounds of the room's app.";
    }
}
