using Velmora.Engine.Audio;

namespace Velmora.Room.Net;

/// <summary>Puts together the recordings that one client sends in parts. It never holds more than one full recording.</summary>
public sealed class UploadAssembler
{
    public const int PartValues = 5000;
    public const int MaxSeconds = 600;

    private const int MaxChannels = 2;
    private const int MaxParts = MaxSeconds * Microphone.Frequency * MaxChannels / PartValues;
    private const int MaxKeyLength = 300;
    private const int RememberedKeys = 64;

    private readonly Dictionary<string, Dictionary<int, CmdSaveAudioClip>> unfinished = [];
    private readonly Queue<string> finished = new();
    private int heldParts;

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
    /// <exception cref="InvalidDataException">The part cannot belong to a recording.</exception>
    public IReadOnlyList<CmdSaveAudioClip>? Add(CmdSaveAudioClip part)
    {
        if (!IsSound(part))
            throw new InvalidDataException("a part of its recording is malformed");
        if (finished.Contains(part.ClipName))
            return null;

        if (!unfinished.TryGetValue(part.ClipName, out var parts))
            unfinished[part.ClipName] = parts = [];
        else if (Format(parts.Values.First()) != Format(part))
            throw new InvalidDataException("the parts of its recording do not match");

        if (parts.TryAdd(part.Part, part) && ++heldParts > MaxParts)
            throw new InvalidDataException("it sent more than one full recording");
        if (parts.Count < part.TotalParts)
            return null;

        unfinished.Remove(part.ClipName);
        heldParts -= parts.Count;
        finished.Enqueue(part.ClipName);
        if (finished.Count > RememberedKeys)
            finished.Dequeue();
        return [.. parts.Values];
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
}
