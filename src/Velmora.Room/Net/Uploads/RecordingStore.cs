using Velmora.Engine.Audio;
using Velmora.Room.MediaLibrary;
using Velmora.Room.Playback.Players;

namespace Velmora.Room.Net;

/// <summary>Adds recordings, the room's own and uploaded ones, to the sounds of the loaded app, one after the other.</summary>
public sealed class RecordingStore : Singleton<RecordingStore>
{
    private const int MaxWaiting = 64;

    private readonly Queue<(string AppFolder, Func<SampleClip> Make)> waiting = new();
    private string? lastRecording;

    /// <summary>Recordings come faster than the disk takes them, which no honest client brings about.</summary>
    public bool IsFlooded => waiting.Count >= MaxWaiting;

    /// <param name="make">Runs off the main thread.</param>
    public void Add(Func<SampleClip> make)
    {
        if (!SceneUI.Instance.HasApp)
        {
            Log.Warning("A recording is not saved, because no app is loaded.");
            return;
        }

        waiting.Enqueue((InitializeScreens.AssetsPath(), make));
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
            if (saving.FailedToWrite("The recording was not saved."))
                continue;

            lastRecording = saving.Outcome();
            if (next.AppFolder == InitializeScreens.AssetsPath())
                AppMediaLibrary.Instance.Media.Add(MediaKind.Sound, lastRecording);
        }
    }
}
