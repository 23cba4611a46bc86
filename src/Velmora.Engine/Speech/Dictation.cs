using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Speech;

/// <summary>
/// Turns one spoken sentence into text, offline. Every recording ends in <see cref="FinalResult"/> or
/// <see cref="Error"/>, unless another is started or the component stops being live. Events come on the main thread.
/// </summary>
public sealed class Dictation : Component
{
    private Hearing? hearing;
    private int recording;

    public event Action<string>? PartialResult;

    /// <summary>The speaker has paused and the microphone is closed; the result follows.</summary>
    public event Action? EndOfSpeech;

    public event Action<string>? FinalResult;

    public event Action<string>? Error;

    /// <summary>Whether the recogniser is installed.</summary>
    public static bool IsAvailable => Sphinx.IsInstalled;

    public bool IsRecording => hearing is not null;

    public void StartRecording()
    {
        if (IsRecording)
            return;

        int number = ++recording;
        if (Microphone.Instance.IsPresent)
            hearing = new Hearing(blocks => Record(number, blocks));
        else
            Post(number, () => Error?.Invoke("There is no microphone."));
    }

    /// <summary>What was said so far still gives its result.</summary>
    public void StopRecording()
    {
        hearing?.Dispose();
        hearing = null;
    }

    protected override void OnDisable()
    {
        StopRecording();
        recording++;
    }

    private void Record(int number, IEnumerable<float[]> blocks)
    {
        try
        {
            string words = Transcriber.Transcribe(
                blocks, soFar => Post(number, () => PartialResult?.Invoke(soFar)), () => End(number, () => EndOfSpeech?.Invoke()));
            Post(number, words.Length > 0 ? () => FinalResult?.Invoke(words) : () => Error?.Invoke("No words were heard."));
        }
        catch (IOException error)
        {
            Log.Warning("Dictation failed. " + error.Message);
            End(number, () => Error?.Invoke(error.Message));
        }
    }

    private void End(int number, Action report) => Post(number, () =>
    {
        StopRecording();
        report();
    });

    private void Post(int number, Action report) => MainThread.Post(() =>
    {
        if (number == recording)
            report();
    });
}
