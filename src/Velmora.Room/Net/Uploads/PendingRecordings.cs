using Velmora.Engine.Audio;

namespace Velmora.Room.Net;

/// <summary>
/// The recordings of this device that the room has yet to confirm. They outlive a lost connection, and the screens that
/// go with it: one cut off is sent again, once, when the same room is joined again. Each is kept on the device's disk
/// too until the room has it, so one that waits when the program ends is sent again after its next start. Main thread
/// only, but for the disk.
/// </summary>
public static class PendingRecordings
{
    /// <summary>Sent, and the second time cut off as well: the person is told that it was not saved.</summary>
    private const int Attempts = 2;

    private static readonly TimeSpan LongestFinish = TimeSpan.FromMinutes(2);

    private static readonly ProgramLifetime<Store> Kept = new(() => new Store());

    // Writes and deletions that are still under way, which the end of the program waits for.
    private static readonly List<Task> Disk = [];

    /// <summary>What became of the latest recording, in a sentence for the person who made it; null before the first.</summary>
    public static string? Status
    {
        get => Kept.Value.Ready().Status;
        private set => Kept.Value.Status = value;
    }

    private static List<Recording> Waiting => Kept.Value.Ready().Waiting;

    /// <summary>A recording is on its way, or waits for its room.</summary>
    public static bool IsBusy => Waiting.Count > 0;

    /// <summary>The recordings that waited on the disk at the start are still being read.</summary>
    internal static bool IsLoading => !Kept.Value.Loading.IsCompleted;

    /// <summary>Completes once the recordings that waited on the disk at the start are among the waiting ones.</summary>
    internal static Task Loaded => Kept.Value.Loading;

    /// <summary>What quitting now means for the recordings that wait, in a sentence for the question; null if none waits.</summary>
    public static string? OnQuit =>
        !IsBusy ? null
        : Waiting.Exists(recording => recording.Keeping.IsFaulted)
            ? "A recording has not reached the room yet, and this device could not keep it, so it is lost if you quit now."
            : "A recording has not reached the room yet. It stays on this device and is sent when the device joins that room again.";

    /// <summary>Starts reading the recordings that waited on the disk, so that they are ready when their room is joined.</summary>
    public static void ReadDisk() => _ = Kept.Value;

    public static void Add(SampleClip clip, string room)
    {
        // Unique beyond this run too, since the room remembers the keys of what it saved.
        string name = $"{Kept.Value.Session}-{++Kept.Value.Made}";
        string key = $"R{Environment.MachineName}-{name}.wav";
        string path = Path.Combine(WaitingRecordingFile.Folder, name + WaitingRecordingFile.Ending);
        var keeping = OnDisk(() => WaitingRecordingFile.Write(path, room, key, clip), "could not be kept on this device, so it is lost if the program ends before the room has it");
        Waiting.Add(new Recording(key, [.. UploadAssembler.Split(clip, key)], room, path, keeping));
        Status = "Sending the recording to the room.";
    }

    /// <summary>Waits for what is still being written to or deleted from the disk, as the program ends.</summary>
    public static void FinishWriting()
    {
        Task[] open;
        lock (Disk)
            open = [.. Disk];
        if (open.Length > 0 && !Task.WaitAll(open, LongestFinish))
            Log.Warning($"A recording that waits for its room was still being written after {LongestFinish.TotalMinutes} minutes, and may be lost.");
    }

    /// <summary>The next recording for the room at that address, if it has not been sent as often as it may.</summary>
    internal static Recording? Next(string room) => Waiting.Find(recording => recording.Room == room);

    /// <summary>The room tells how far it has a recording.</summary>
    public static void Heard(string key, UploadState state)
    {
        if (Waiting.Find(recording => recording.Key == key) is not { } recording)
            return;

        recording.State = state;
        switch (state.Outcome)
        {
            case UploadOutcome.Saved:
                Forget(recording);
                Status = "Saved among the sounds of the room's app.";
                break;
            case UploadOutcome.NotKept:
                Forget(recording);
                Status = "The room did not keep the recording.";
                break;
            default:
                Status = $"Sending the recording to the room: {100 * state.Parts / Math.Max(1, state.Total)} % is there.";
                break;
        }
    }

    /// <summary>Handed on whole to a room that confirms nothing: this device can tell no more of it.</summary>
    internal static void Sent(Recording recording)
    {
        Forget(recording);
        Status = "Sent to the room. This room does not confirm recordings, so look for it among its sounds.";
    }

    /// <summary>The room is lost: a recording cut off is kept for one more try, and after that given up.</summary>
    /// <returns>A sentence for the person, or null if no recording was on its way.</returns>
    public static string? LinkLost()
    {
        var cut = Waiting.FindAll(recording => recording.Tries > 0);
        if (cut.Count == 0)
            return null;

        var lost = cut.FindAll(recording => recording.Tries >= Attempts);
        lost.ForEach(Forget);
        Status = lost.Count > 0
            ? "The link to the room was lost twice while the recording was sent, so it was not saved."
            : "The link to the room was lost. The recording waits on this device and is sent again when the room is back.";
        return Status;
    }

    /// <summary>The room has the recording, or will never have it: it leaves the device.</summary>
    private static void Forget(Recording recording)
    {
        Waiting.Remove(recording);
        OnDisk(() =>
        {
            // Deleted only once written, even if the room was quicker than the disk. One that was never written left no file.
            if (((IAsyncResult)recording.Keeping).AsyncWaitHandle.WaitOne() && !recording.Keeping.IsFaulted)
                File.Delete(recording.Path);
        }, "could not be deleted from this device, and is offered to its room again after the next start");
    }

    /// <param name="failure">What a failure means, after "A recording that waits for its room".</param>
    private static Task OnDisk(Action work, string failure)
    {
        var task = Task.Run(work);
        lock (Disk)
            Disk.Add(task);
        task.ContinueWith(done =>
        {
            lock (Disk)
                Disk.Remove(done);
            if (done.Exception?.InnerException is { } error)
                Log.Warning($"A recording that waits for its room {failure}: {error.Message}");
        }, TaskScheduler.Default);
        return task;
    }

    /// <summary>What waited on the disk at the start: each has been sent once already, or was about to be.</summary>
    private static List<Recording> Load()
    {
        List<Recording> found = [];
        string[] paths;
        try
        {
            paths = Directory.Exists(WaitingRecordingFile.Folder)
                ? [.. Directory.EnumerateFiles(WaitingRecordingFile.Folder, "*" + WaitingRecordingFile.Ending).Order()]
                : [];
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Warning($"The recordings that wait on this device for their room cannot be read: {error.Message}");
            return found;
        }

        foreach (string path in paths)
        {
            try
            {
                var (room, key, clip) = WaitingRecordingFile.Read(path);
                found.Add(new Recording(key, [.. UploadAssembler.Split(clip, key)], room, path, Task.CompletedTask) { Tries = 1 });
                Log.Info($"A recording waits on this device for the room at {room}, and is sent when that room is joined.");
            }
            catch (Exception error) when (error is InvalidDataException || error.IsFileError())
            {
                Log.Warning($"{path} cannot be read, and is left there: {error.Message}");
            }
        }

        return found;
    }

    private sealed class Store
    {
        private bool merged;

        public Store() => Loading = Task.Run(Load);

        public string Session { get; } = Guid.NewGuid().ToString("N")[..8];

        public Task<List<Recording>> Loading { get; }

        public List<Recording> Waiting { get; } = [];

        public int Made { get; set; }

        public string? Status { get; set; }

        /// <summary>Those of the disk join the others once they have been read.</summary>
        public Store Ready()
        {
            if (merged || !Loading.IsCompletedSuccessfully)
                return this;

            merged = true;
            var loaded = Loading.Outcome()!;
            Waiting.InsertRange(0, loaded);
            if (loaded.Count > 0)
                Status ??= "A recording from before waits on this device, and is sent when its room is joined.";
            return this;
        }
    }

    internal sealed class Recording(string key, CmdSaveAudioClip[] parts, string room, string path, Task keeping)
    {
        public string Key { get; } = key;

        public CmdSaveAudioClip[] Parts { get; } = parts;

        /// <summary>The address of the room that it is for.</summary>
        public string Room { get; } = room;

        /// <summary>Where it waits on the device's disk.</summary>
        public string Path { get; } = path;

        /// <summary>Its writing to the disk, which fails where the disk takes nothing.</summary>
        public Task Keeping { get; } = keeping;

        public int Tries { get; set; }

        public UploadState? State { get; set; }

        public bool IsAnswered => State?.Outcome is UploadOutcome.Saved or UploadOutcome.NotKept;
    }
}
