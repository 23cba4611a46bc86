using Velmora.Engine.Audio;
using Velmora.Room.MediaLibrary;
using Velmora.Room.Playback.Players;

namespace Velmora.Room.Net;

/// <summary>Adds recordings, the room's own and uploaded ones, to the sounds of the loaded app, one after the other.</summary>
public sealed class RecordingStore : Singleton<RecordingStore>
{
    private const int MaxWaiting = 64;

    // A recording is held in memory until it is saved, so what waits is bounded by its length too.
    private const long MaxWaitingValues = 2L * UploadAssembler.MaxParts * UploadAssembler.PartValues;

    private readonly Queue<(string AppFolder, Func<SampleClip> Make, long Values, Action<bool>? Saved)> waiting = new();
    private long waitingValues;
    private string? lastRecording;

    /// <summary>Recordings come faster than the disk takes them, which no honest client brings about.</summary>
    public bool IsFlooded => waiting.Count >= MaxWaiting || waitingValues >= MaxWaitingValues;

    /// <param name="make">Runs off the main thread.</param>
    /// <param name="values">How many values the recording holds.</param>
    /// <param name="saved">Hears whether the file was written.</param>
    public void Add(Func<SampleClip> make, long values, Action<bool>? saved = null)
    {
        if (!SceneUI.Instance.HasApp)
        {
            Log.Warning("A recording is not saved, because no app is loaded.");
            saved?.Invoke(false);
            return;
        }

        waiting.Enqueue((InitializeScreens.AssetsPath(), make, values, saved));
        waitingValues += values;
        if (!IsRunning(nameof(SaveAll)))
            StartRoutine(nameof(SaveAll), SaveAll());
    }

    public void PlayLastRecording()
    {
        if (lastRecording is not null)
            Sound.Instance.PlayRecording(lastRecording);
    }

    private IEnumerable<Wait> SaveAll()
    {
        while (waiting.TryDequeue(out var next))
        {
            var saving = Task.Run(() => SavWav.Save(Path.Combine(next.AppFolder, MediaKind.Sound.Folder), next.Make()));
            yield return Wait.For(saving);
            waitingValues -= next.Values;
            bool failed = saving.FailedToWrite("The recording was not saved.") || !saving.IsCompletedSuccessfully;
            next.Saved?.Invoke(!failed);
            if (failed)
                continue;

            lastRecording = saving.Outcome();
            if (next.AppFolder == InitializeScreens.AssetsPath())
                AppMediaLibrary.Instance.Media.Add(MediaKind.Sound, lastRecording);
        }
    }
}
