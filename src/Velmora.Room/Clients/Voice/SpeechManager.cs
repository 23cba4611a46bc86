/*
 * Wraps one Dictation component and turns its events into a status text and the Heard event. A
 * press starts or stops it, depending on IsRecording. Partial results only replace Status; a final
 * result clears it and goes to the listeners of Heard, while an error is put in Status and in a
 * notification.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Speech;

namespace Velmora.Room.Clients;

/// <summary>Dictation on a client: one sentence for each start, handed to every window that takes dictated text.</summary>
public sealed class SpeechManager : Singleton<SpeechManager>
{
    private readonly Dictation dictation;
    /// <summary>
    /// Negative infinity lets the first result through, however early it comes.
    /// </summary>
    private double timeLast = double.NegativeInfinity;

    public SpeechManager()
    {
        dictation = Add(new Dictation());
        dictation.PartialResult += words => Status = words;
        dictation.FinalResult += Accept;
        dictation.Error += Fail;
    }

    public event Action<string>? Heard;

    public bool IsAvailable { get; } = Dictation.IsAvailable;

    public bool IsRecording => dictation.IsRecording;

    /// <summary>
    /// Without speech recognition the getter returns the apology, whatever has been stored.
    /// </summary>
    public string Status { get => IsAvailable ? field : "Sorry, but this device doesn't support speech recognition"; private set; } = "";

    public void OnStartRecordingPressed()
    {
        if (IsRecording)
        {
            dictation.StopRecording();
        }
        else if (Microphone.Instance.IsPresent)
        {
            Status = "Say something :-)";
            dictation.StartRecording();
        }
        else
        {
            LoadingScreen.Instance.AddNotification("", "Have no access to mic");
        }
    }

    private void Accept(string words)
    {
        // Drops a final result within a second of the last accepted one. A dropped one does not
        // move timeLast: of results at 0, 0.6 and 1.2 seconds, the first and third pass.
        if (Time.Now - timeLast < 1)
            return;

        (timeLast, Status) = (Time.Now, "");
        Heard?.Invoke(words);
        Mixer.Instance.Play(KeySounds.Click);
    }

    private void Fail(string error)
    {
        Status = $"Something went wrong... Try again! \n [{error}]";
        LoadingScreen.Instance.AddNotification("", "Something went wrong with the voice recording... Please try again");
    }
}
