using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Speech;

/// <summary>Speaks texts through the mixer, one after the other.</summary>
public sealed class Speaker : Singleton<Speaker>
{
    // Texts also come from the network, and an hour of speech would fill the memory.
    private const int LongestText = 5000;

    private readonly Queue<string> waiting = new();

    /// <summary>A text could not be spoken; the message is fit for the user.</summary>
    public event Action<string>? Problem;

    /// <summary>From <see cref="Speak"/> until the last text has been heard.</summary>
    public bool IsSpeaking => IsRunning(nameof(SpeakAll));

    public void Speak(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return;

        waiting.Enqueue(text[..Math.Min(text.Length, LongestText)]);
        if (!IsSpeaking)
            StartRoutine(nameof(SpeakAll), SpeakAll());
    }

    /// <summary>Lets the present text end, and forgets those behind it.</summary>
    public void DropWaiting() => waiting.Clear();

    public void Stop()
    {
        DropWaiting();
        StopRoutine(nameof(SpeakAll));
    }

    private IEnumerable<Wait> SpeakAll()
    {
        using var cancel = new CancellationTokenSource();
        Voice? voice = null;
        try
        {
            while (waiting.TryDequeue(out string? text))
            {
                var sound = Espeak.SayAsync(text, cancel.Token);
                yield return Wait.For(sound);
                if (sound.Exception?.InnerException is IOException error)
                {
                    Problem?.Invoke(error.Message);
                }
                else if (sound.Outcome() is { } clip)
                {
                    voice = Mixer.Instance.Play(clip);
                    yield return Wait.Until(() => !voice.IsPlaying);
                }
            }
        }
        finally
        {
            cancel.Cancel();
            voice?.Stop();
        }
    }
}
