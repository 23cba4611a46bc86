using Velmora.Engine.Audio;

namespace Velmora.Room.Net;

/// <summary>Trims recordings and stores them as WAV files.</summary>
public static class SavWav
{
    /// <summary>Stores the clip as R1.wav, or under the first number that is free.</summary>
    /// <returns>The path of the file.</returns>
    public static string Save(string folder, SampleClip clip)
    {
        string path = NumberedFile.Write(folder, "R", ".wav", Wav.Encode(clip));
        Log.Info("Save Sound in " + path);
        return path;
    }

    /// <summary>Drops the quiet start and end, in whole frames so that the channels keep their places. Null if all is quiet.</summary>
    public static SampleClip? TrimSilence(SampleClip clip, float min)
    {
        int first = Array.FindIndex(clip.Samples, IsLoud);
        if (first < 0)
            return null;

        int last = Array.FindLastIndex(clip.Samples, IsLoud);
        int end = Math.Min(clip.Samples.Length, last - last % clip.Channels + clip.Channels);
        return new SampleClip(clip.Samples[(first - first % clip.Channels)..end], clip.Channels, clip.Frequency);

        bool IsLoud(float value) => Math.Abs(value) > min;
    }
}
