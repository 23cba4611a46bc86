using System.Net;
using Velmora.Engine.Audio;

namespace Velmora.Room.Net;

/// <summary>
/// Puts together the recordings that one client sends in parts. It never holds more than one full recording of the
/// device's microphone, and drops an upload whose parts stop coming.
/// </summary>
public sealed class UploadAssembler
{
    public const int PartValues = 5000;
    public const int MaxSeconds = 600;

    /// <summary>One full recording of a device: 600 s of mono at 44.1 kHz.</summary>
    public const int MaxParts = MaxSeconds * Microphone.Frequency / PartValues;

    /// <summary>Honest parts come 0.25 s apart.</summary>
    public const double StallSeconds = 10;

    private const int MaxChannels = 2;
    private const int MaxKeyLength = 300;
    private const int RememberedKeys = 64;

    private readonly UploadBudget budget;
    private readonly IPAddress address;
    private readonly Dictionary<string, Upload> unfinished = [];
    private readonly Queue<string> closed = new();
    private readonly List<(string Key, string Reason)> dropped = [];
    private int heldParts;

    /// <param name="budget">Shared with the other clients of the room; by default this client's alone.</param>
    /// <param name="address">The sender's, which the budget counts finished recordings by.</param>
    public UploadAssembler(UploadBudget? budget = null, IPAddress? address = null)
    {
        this.budget = budget ?? new UploadBudget(MaxParts);
        this.address = address ?? IPAddress.None;
    }

    /// <summary>The parts that this client holds in unfinished uploads.</summary>
    public int HeldParts => heldParts;

    public static IEnumerable<CmdSaveAudioClip> Split(SampleClip clip, string key)
    {
        int total = (clip.Samples.Length + PartValues - 1) / PartValues;
        return clip.Samples.Chunk(PartValues)
            .Select((values, part) => new CmdSaveAudioClip(values, key, part, total, clip.Channels, clip.Frequency));
    }

    /// <summary>Copies every value: for a long recording, call it off the main thread.</summary>
    public static SampleClip Join(IReadOnlyList<CmdSaveAudioClip> parts)
    {
        float[] samples = new float[parts.Sum(part => part.ClipSamples!.Length)];
        foreach (var part in parts)
            part.ClipSamples!.CopyTo(samples, part.Part * PartValues);
        return new SampleClip(samples, parts[0].Channels, parts[0].Frequency);
    }

    /// <param name="now">Seconds of the room's clock.</param>
    /// <returns>All the parts of a recording once the last missing one is here; until then, and for a duplicate or a part of a refused upload, null.</returns>
    /// <exception cref="InvalidDataException">The part cannot belong to a recording.</exception>
    /// <exception cref="CommandRefusedException">The room has no space for the part, or the address has finished its share of recordings for this minute. The upload is dropped.</exception>
    public IReadOnlyList<CmdSaveAudioClip>? Add(CmdSaveAudioClip part, double now)
    {
        if (!IsSound(part))
            throw new InvalidDataException("a part of its recording is malformed");
        if (closed.Contains(part.ClipName))
            return null;

        var upload = unfinished.GetValueOrDefault(part.ClipName) ?? new Upload();
        if (upload.Parts.Count > 0 && Format(upload.Parts.Values.First()) != Format(part))
            throw new InvalidDataException("the parts of its recording do not match");
        upload.LastPart = now;
        if (!upload.Parts.ContainsKey(part.Part))
            Hold(upload, part);
        if (upload.Parts.Count < part.TotalParts)
            return null;

        Close(part.ClipName);
        if (!budget.TryFinish(address, now))
        {
            throw new CommandRefusedException(
                $"This device has sent {UploadBudget.RecordingsPerMinute} recordings in the last minute, so the room did not keep this one.");
        }

        return [.. upload.Parts.Values];
    }

    /// <summary>Forgets the uploads whose last part came too long ago.</summary>
    /// <returns>Why uploads were dropped, this time or since the last call: a sentence for the sender each.</returns>
    public List<(string Key, string Reason)> TakeDropped(double now)
    {
        var stalled = unfinished.Where(upload => now - upload.Value.LastPart >= StallSeconds).Select(upload => upload.Key).ToList();
        stalled.ForEach(Close);
        dropped.AddRange(stalled.Select(key => (key, "The recording stopped arriving, so the room did not keep it.")));
        List<(string, string)> reasons = [.. dropped];
        dropped.Clear();
        return reasons;
    }

    /// <summary>How many parts of the unfinished upload are here; null for one that is finished, dropped or unknown.</summary>
    public UploadState? Progress(string key) =>
        unfinished.TryGetValue(key, out var upload)
            ? new UploadState(upload.Parts.Count, upload.Parts.Values.First().TotalParts, UploadOutcome.Arriving)
            : null;

    /// <summary>Drops the upload that holds the most parts, to make room for another client's.</summary>
    public void GiveUpLargest()
    {
        if (unfinished.MaxBy(upload => upload.Value.Parts.Count) is { Key: { } key })
        {
            Close(key);
            dropped.Add((key, "The room needed the space for a recording from another device, so it did not keep this one."));
        }
    }

    /// <summary>The client has gone: what it held no longer counts against the budget.</summary>
    public void Abandon()
    {
        unfinished.Clear();
        Release(heldParts);
        budget.Forget(this);
    }

    private static (int, int, int) Format(CmdSaveAudioClip part) => (part.TotalParts, part.Channels, part.Frequency);

    private static bool IsSound(CmdSaveAudioClip part) =>
        part is
        {
            ClipSamples.Length: > 0 and <= PartValues,
            ClipName.Length: <= MaxKeyLength,
            Part: >= 0,
            TotalParts: <= MaxParts,
            Channels: >= 1 and <= MaxChannels,
            Frequency: >= 8000 and <= 192_000,
        }
        && part.Part < part.TotalParts
        && part.ClipSamples.Length % part.Channels == 0
        && (part.ClipSamples.Length == PartValues || part.Part == part.TotalParts - 1);

    private void Hold(Upload upload, CmdSaveAudioClip part)
    {
        if (heldParts == MaxParts || !budget.TryTake(this))
        {
            Close(part.ClipName);
            throw new CommandRefusedException(heldParts == MaxParts
                ? "This device is already sending as much as the room holds for one device, so the room did not keep this recording."
                : "The room is receiving too many recordings at once, so it did not keep this one. Please try again in a minute.");
        }

        heldParts++;
        upload.Parts[part.Part] = part;
        unfinished[part.ClipName] = upload;
    }

    /// <summary>Ends the upload, finished or not: it holds nothing more, and its late parts are ignored.</summary>
    private void Close(string key)
    {
        if (unfinished.Remove(key, out var upload))
            Release(upload.Parts.Count);
        closed.Enqueue(key);
        if (closed.Count > RememberedKeys)
            closed.Dequeue();
    }

    private void Release(int parts)
    {
        heldParts -= parts;
        budget.Return(parts);
    }

    private sealed class Upload
    {
        public Dictionary<int, CmdSaveAudioClip> Parts { get; } = [];

        public double LastPart { get; set; }
    }
}
