using Velmora.Engine.Audio;

namespace Velmora.Room.Playback.Players;

/// <summary>Plays the sounds of steps and of overlay steps, which are stopped by different rules.</summary>
public sealed class Sound : Singleton<Sound>
{
    private readonly List<Item> items = [];
    private Voice? recording;

    public void SoundValues(ElementPlay play) =>
        StartRoutine(nameof(PlayAudioEnum), PlayAudioEnum(play, play.Delay, play.Float("Volume", 100) / 100));

    /// <summary>Plays a recording from its start, in place of the one before. It is paused and stopped like a step's sound.</summary>
    public void PlayRecording(string path)
    {
        recording?.Stop();
        recording = Mixer.Instance.Play(FileClip.For(path));
        items.Add(new Item(recording, OverlayId: null, IsOverplay: false));
    }

    /// <summary>Cancels the sounds that wait for their delay.</summary>
    public void StopRoutines() => StopRoutine(nameof(PlayAudioEnum));

    /// <param name="evenOverplay">False spares those that outlast the full reset.</param>
    public void StopStepSounds(bool evenOverplay) => Stop(item => item.OverlayId is null && (evenOverplay || !item.IsOverplay));

    public void StopOverlaySounds() => Stop(item => item.OverlayId is not null);

    /// <summary>Acts on the sounds that play now; one that starts later is heard.</summary>
    public void PauseSounds(bool paused) => items.ForEach(item => item.Voice.Paused = paused);

    protected override void OnDestroy() => Stop(_ => true);

    private IEnumerable<Wait> PlayAudioEnum(ElementPlay play, float delay, float volume)
    {
        yield return Wait.RestOfFrame;
        items.RemoveAll(item => !item.Voice.IsPlaying);
        if (play.Flag("ResetSound"))
        {
            Stop(item => item.OverlayId.HasValue == play.OverlayId.HasValue);
            yield break;
        }

        if (play.OverlayId is { } id && SceneUI.Instance.myApp.AllOverlayScenes.Exists(step => step.OverlaySceneUId == id))
        {
            if (play.Flag("Replayable"))
                Stop(item => item.OverlayId == id);
            else if (items.Exists(item => item.OverlayId == id))
                yield break; // a paused sound still plays: a second copy would sound with it at the resume
        }

        if (play.Medium is not { } medium)
            yield break;

        var clip = FileClip.For(medium.Path);
        if (delay > 0)
            yield return Wait.Seconds(delay);
        items.Add(new Item(Mixer.Instance.Play(clip, volume, play.Flag("Repeat")), play.OverlayId, play.Flag("Overplay")));
    }

    private void Stop(Predicate<Item> which)
    {
        items.FindAll(which).ForEach(item => item.Voice.Stop());
        items.RemoveAll(which);
    }

    private sealed record Item(Voice Voice, int? OverlayId, bool IsOverplay);
}
