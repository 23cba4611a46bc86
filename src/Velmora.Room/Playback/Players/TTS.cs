using Velmora.Engine.Speech;

namespace Velmora.Room.Playback.Players;

/// <summary>Speaks the text of a "TTS" element. A text waits for the one that is being spoken.</summary>
public sealed class TTS : Singleton<TTS>
{
    public void TTSValues(ElementPlay play) => StartRoutine(nameof(PlayTTS), PlayTTS(play.Text("Text"), play.Delay));

    /// <summary>Cancels every text that has not begun.</summary>
    public void StopRoutines()
    {
        StopRoutine(nameof(PlayTTS));
        Speaker.Instance.DropWaiting();
    }

    private static IEnumerable<Wait> PlayTTS(string text, float delay)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        Speaker.Instance.Speak(text);
    }
}
