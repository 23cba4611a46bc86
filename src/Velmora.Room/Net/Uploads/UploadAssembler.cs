using Velmora.Engine.Audio;

namespace Velmora.Room.Net;

/// <summary>Puts together the recordings that one client sends in parts. It never holds more than one full recording.</summary>
public sealed class UploadAssembler
{
    public const int PartValues = 5000;
    public const int MaxSeconds = 600;

    /// <summary>One full recording: 600 s of stereo at 44.1 kHz.</summary>
    public const int MaxParts = MaxSeconds * Microphone.Frequency * MaxChannels / PartValues;

    private const int MaxChannels = 2;
    private const int MaxKeyLength = 300;
    private const int RememberedKeys = 64;

    private readonly UploadBudget budget;
    private readonly Dictionary<string, Dictionary<int, CmdSaveAudioClip>> unfinished = [];
    private readonly Queue<string> finished = new();
    private int heldParts;

    /// <param name="budget">Shared with the other clients of the room; by default this client's alone.</param>
    public UploadAssembler(UploadBudget? budget = null) => this.budget = budget ?? new UploadBudget(MaxParts);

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

    /// <returns>All the parts of a recording once the last missing one is here; until then, and for a duplicate, null.</returns>
    /// <exception cref="InvalidDataException">The part cannot belong to a recording, or there is no room left for it.</exception>
    public IReadOnlyList<CmdSaveAudioClip>? Add(CmdSaveAudioClip part)
    {
        if (!IsSound(part))
            throw new InvalidDataException("a part of its recording is malformed");
        if (finished.Contains(part.ClipName))
            return null;

        var parts = unfinished.GetValueOrDefault(part.ClipName) ?? [];
        if (parts.Count > 0 && Format(parts.Values.First()) != Format(part))
            throw new InvalidDataException("the parts of its recording do not match");
        if (!parts.ContainsKey(part.Part))
            Hold(parts, part);
        if (parts.Count < part.TotalParts)
            return null;

        unfinished.Remove(part.ClipName);
        Release(parts.Count);
        finished.Enqueue(part.ClipName);
        if (finished.Count > RememberedKeys)
            finished.Dequeue();
        return [.. parts.Values];
    }

    /// <summary>The client has gone: what it held no longer counts against the budget.</summary>
    public void Abandon()
    {
        unfinished.Clear();
        Release(heldParts);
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

    private void Hold(Dictionary<int, CmdSaveAudioClip> parts, CmdSaveAudioClip part)
    {
        if (heldParts == MaxParts)
            throw new InvalidDataException("it sent more than one full recording");
        if (!budget.TryTake())
            throw new InvalidDataException("the clients together sent more unfinished recordings than the room holds");

        heldParts++;
        parts[part.Part] = part;
        unfinished[part.ClipName] = parts;
    }

    private void Release(int parts)
    {
        heldParts -= parts;
        budget.Return(parts);
    }
}
