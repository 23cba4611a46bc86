/*
 * Runs one recording at a time as a routine: StartRecording starts it, and StopRecording only sets
 * a flag that the routine waits for. Blocks from the microphone are queued while it listens, then
 * joined, trimmed and scaled in a task, and the clip goes to RecordingStore on the room core or to
 * NetworkCalls elsewhere. Recording covers only the capture, IsBusy the whole routine, so a new
 * start is ignored until the last clip is handed on.
 */
using System.Collections.Concurrent;
using Velmora.Engine.Audio;
using Velmora.Room.Net;
using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Clients;

/// <summary>Records the microphone into the sounds of the room's app: directly on the room core, as an upload elsewhere.</summary>
public sealed class RecordAndSerializeAudio : Singleton<RecordAndSerializeAudio>
{
    private const int MaxClipLength = UploadAssembler.MaxSeconds;
    private const int MaxSamples = MaxClipLength * Microphone.Frequency;
    private const float TrimCutoff = 0.01f;
    private const float UploadGain = 0.5f;

    /// <summary>
    /// Set by StopRecording and cleared by SetRecording at both ends of a capture, so a stop cannot
    /// carry over into the next one.
    /// </summary>
    private bool stopAsked;

    /// <summary>The microphone is being recorded.</summary>
    public bool Recording { get; private set; }

    /// <summary>From a start until the recording has been handed on.</summary>
    public bool IsBusy => IsRunning(nameof(Record));

    public void StartRecording()
    {
        if (!IsBusy && Microphone.Instance.IsPresent)
            StartRoutine(nameof(Record), Record());
    }

    /// <summary>
    /// Counts only while recording; a stop in the half second before the capture has no effect.
    /// </summary>
    public void StopRecording() => stopAsked |= Recording;

    private static SampleClip? Finish(IEnumerable<float[]> blocks, float gain)
    {
        var clip = SavWav.TrimSilence(new SampleClip([.. blocks.SelectMany(block => block)], 1, Microphone.Frequency), TrimCutoff);
        // Scales the clip's own samples in place. A null clip, which stands for silence, gives an
        // empty span, so the loop does nothing.
        foreach (ref float sample in (clip?.Samples).AsSpan())
            sample *= gain;
        return clip;
    }

    private void SetRecording(bool recording)
    {
        (Recording, stopAsked) = (recording, false);
        if (Application.IsRoomCore && ScreenInfos.All is [var first, ..])
            first.RecordingImage.Visible = recording;
    }

    private IEnumerable<Wait> Record()
    {
        yield return Wait.Seconds(0.5);

        var blocks = new ConcurrentQueue<float[]>();
        // Samples that may still be kept; Keep counts it down.
        int room = MaxSamples;
        using (Microphone.Instance.Listen(Keep))
        {
            SetRecording(true);
            double end = Time.Now + MaxClipLength;
            yield return Wait.Until(() => stopAsked || Time.Now >= end);

            LoadingScreen.Instance.ChangeLoadingText("Stop Recording");
            // Still inside the using, so the half second after the stop is recorded too.
            yield return Wait.Seconds(0.5);
        }

        SetRecording(false);
        float gain = Application.IsRoomCore ? 1 : UploadGain;
        // Starts only after the listening has ended. Run as a task because joining and trimming up
        // to ten minutes of samples would otherwise hold up the routine.
        var finishing = Task.Run(() => Finish(blocks, gain));
        yield return Wait.For(finishing);

        After(1, "DisableLoading", LoadingScreen.Instance.DisableLoading);
        if (finishing.Outcome() is not { } clip)
        {
            Log.Info("The recording is silent and is not kept.");
            LoadingScreen.Instance.AddNotification("Nothing heard", "Nothing was heard, so the recording was not kept.");
        }
        else if (Application.IsRoomCore)
            RecordingStore.Instance.Add(() => clip, clip.Samples.Length);
        else
            NetworkCalls.Instance.SaveAudioClip(clip);

        void Keep(ReadOnlySpan<float> samples)
        {
            // The block that crosses the limit is cut and later ones add nothing: with room for
            // 100, a block of 256 gives 100 samples and leaves 0. The copy is needed because a
            // span cannot be stored in the queue.
            int count = Math.Min(samples.Length, room);
            blocks.Enqueue(samples[..count].ToArray());
            room -= count;
        }
    }
}
