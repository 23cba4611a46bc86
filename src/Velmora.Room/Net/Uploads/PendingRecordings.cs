using Velmora.Engine.Audio;

namespace Velmora.Room.Net;

/// <summary>
/// The recordings of this device that the room has yet to confirm. They outlive a lost connection, and the screens that
/// go with it: one cut off is sent again, once, when the same room is joined again. Main thread only.
/// </summary>
public static class PendingRecordings
{
    /// <summary>Sent, and the second time cut off as well: the person is told that it was not saved.</summary>
    private const int Attempts = 2;

    private static readonly ProgramLifetime<Store> Kept = new(() => new Store());

    /// <summary>What became of the latest recording, in a sentence for the person who made it; null before the first.</summary>
    public static string? Status
    {
        get => Kept.Value.Status;
        private set => Kept.Value.Status = value;
    }

    private static List<Recording> Waiting => Kept.Value.Waiting;

    /// <summary>A recording is on its way, or waits for its room.</summary>
    public static bool IsBusy => Waiting.Count > 0;

    public static void Add(SampleClip clip, string room)
    {
        // Unique beyond this run too, since the room remembers the keys of what it saved.
        string key = $"R{Environment.MachineName}-{Kept.Value.Session}-{++Kept.Value.Made}.wav";
        Waiting.Add(new Recording(key, [.. UploadAssembler.Split(clip, key)], room));
        Status = "Sending the recording to the room.";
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
                Waiting.Remove(recording);
                Status = "Saved among the sounds of the room's app.";
                break;
            case UploadOutcome.NotKept:
                Waiting.Remove(recording);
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
        Waiting.Remove(recording);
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
        Waiting.RemoveAll(lost.Contains);
        Status = lost.Count > 0
            ? "The link to the room was lost twice while the recording was sent, so it was not saved."
            : "The link to the room was lost. The recording waits on this device and is sent again when the room is back.";
        return Status;
    }

    private sealed class Store
    {
        public string Session { get; } = Guid.NewGuid().ToString("N")[..8];

        public List<Recording> Waiting { get; } = [];

        public int Made { get; set; }

        public string? Status { get; set; }
    }

    internal sealed class Recording(string key, CmdSaveAudioClip[] parts, string room)
    {
        public string Key { get; } = key;

        public CmdSaveAudioClip[] Parts { get; } = parts;

        /// <summary>The address of the room that it is for.</summary>
        public string Room { get; } = room;

        public int Tries { get; set; }

        public UploadState? State { get; set; }

        public bool IsAnswered => State?.Outcome is UploadOutcome.Saved or UploadOutcome.NotKept;
    }
}
