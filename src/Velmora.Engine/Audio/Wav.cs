using System.Runtime.InteropServices;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Velmora.Engine.Audio;

/// <summary>WAV data with 16-bit samples. Files of other kinds are played as a <see cref="FileClip"/>.</summary>
public static class Wav
{
    public const int HeaderBytes = 44;

    /// <summary>A header of 44 bytes, then each value times 32767, cut toward zero.</summary>
    public static byte[] Encode(SampleClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        byte[] bytes = new byte[HeaderBytes + dataBytes];
        using var writer = new BinaryWriter(new MemoryStream(bytes));
        writer.Write("RIFF"u8);
        writer.Write(bytes.Length - 8);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.Frequency);
        writer.Write(clip.Frequency * clip.Channels * 2);
        writer.Write((short)(clip.Channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (float sample in clip.Samples)
            writer.Write((short)(Math.Clamp(sample, -1, 1) * short.MaxValue));
        return bytes;
    }

    /// <summary>Null for anything else. A length that overshoots, as in a file written to a pipe, means "to the end".</summary>
    public static SampleClip? Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes.StartsWith("RIFF"u8) || !bytes[8..].StartsWith("WAVE"u8))
            return null;

        int channels = 0, frequency = 0;
        for (bytes = bytes[12..]; bytes.Length >= 8;)
        {
            var body = bytes.Slice(8, (int)Math.Min(ReadUInt32LittleEndian(bytes[4..]), (uint)bytes.Length - 8));
            if (bytes.StartsWith("fmt "u8) && body is [1, 0, _, _, _, _, _, _, _, _, _, _, _, _, 16, 0, ..])
                (channels, frequency) = (ReadInt16LittleEndian(body[2..]), ReadInt32LittleEndian(body[4..]));
            else if (bytes.StartsWith("data"u8) && channels > 0 && frequency > 0)
                return new SampleClip(ToFloats(MemoryMarshal.Cast<byte, short>(body)), channels, frequency);

            bytes = bytes[Math.Min(bytes.Length, 8 + body.Length + body.Length % 2)..];
        }

        return null;
    }

    /// <summary>
    /// Where the samples of a WAV file begin, found in its first bytes; null if they do not show it. Its lengths are not
    /// trusted, as some writers leave them wrong.
    /// </summary>
    public static long? DataStart(ReadOnlySpan<byte> start)
    {
        if (start.Length < 12 || !start.StartsWith("RIFF"u8) || !start[8..].StartsWith("WAVE"u8))
            return null;

        for (long offset = 12; offset + 8 <= start.Length;)
        {
            var chunk = start[(int)offset..];
            if (chunk.StartsWith("data"u8))
                return offset + 8;

            uint length = ReadUInt32LittleEndian(chunk[4..]);
            offset += 8 + length + length % 2;
        }

        return null;
    }

    private static float[] ToFloats(ReadOnlySpan<short> values)
    {
        float[] samples = new float[values.Length];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = values[i] / 32768f;
        return samples;
    }
}
