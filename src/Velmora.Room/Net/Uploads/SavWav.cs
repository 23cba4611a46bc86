using System.Text;

namespace Velmora.Room.Net;

/// <summary>Trims recordings and writes them as 16-bit PCM WAV files.</summary>
public static class SavWav
{
    private const int HeaderBytes = 44;

    public static void Save(string path, RecordedClip clip)
    {
        Log.Info("Save Sound in " + path);
        AtomicFile.Write(path, stream =>
        {
            using var file = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
            int dataBytes = clip.Samples.Length * sizeof(short);
            file.Write("RIFF"u8);
            file.Write(HeaderBytes - 8 + dataBytes);
            file.Write("WAVEfmt "u8);
            file.Write(16);
            file.Write((short)1);
            file.Write((short)clip.Channels);
            file.Write(clip.Frequency);
            file.Write(clip.Frequency * clip.Channels * sizeof(short));
            file.Write((short)(clip.Channels * sizeof(short)));
            file.Write((short)16);
            file.Write("data"u8);
            file.Write(dataBytes);
            foreach (float value in clip.Samples)
                file.Write((short)(Math.Clamp(value, -1, 1) * short.MaxValue));
        });
    }

    /// <summary>Drops the quiet start and end, in whole frames so that the channels keep their places. Null if all is quiet.</summary>
    public static RecordedClip? TrimSilence(RecordedClip clip, float min)
    {
        int first = Array.FindIndex(clip.Samples, IsLoud);
        if (first < 0)
            return null;

        int last = Array.FindLastIndex(clip.Samples, IsLoud);
        int end = Math.Min(clip.Samples.Length, last - last % clip.Channels + clip.Channels);
        return clip with { Samples = clip.Samples[(first - first % clip.Channels)..end] };

        bool IsLoud(float value) => Math.Abs(value) > min;
    }
}
