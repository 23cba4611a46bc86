using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Text;

namespace Velmora.Room.Net;

/// <summary>Builds a run of frames. The format is described in docs/wire.md.</summary>
public sealed class WireWriter
{
    public const int MaxFrameBytes = 1 << 20;

    // A long name is sent again with every change of its list and to every client that joins: it is logged once.
    private static readonly ConcurrentDictionary<int, bool> Shortened = new();

    private readonly MemoryStream bytes = new();

    /// <summary>Adds one frame. One that no peer would accept is left out, with a warning.</summary>
    public void Frame(FrameKind kind, Action<WireWriter>? body = null)
    {
        int start = (int)bytes.Length;
        bytes.Write([0, 0, 0, 0, (byte)kind]);
        body?.Invoke(this);

        int length = (int)bytes.Length - start - sizeof(int);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.GetBuffer().AsSpan(start), length);
        if (length > MaxFrameBytes)
        {
            bytes.SetLength(start);
            Log.Warning($"A network message of {length} bytes is too long and was not sent.");
        }
    }

    /// <summary>Everything written so far; the writer is empty afterwards.</summary>
    public byte[] Take()
    {
        byte[] written = bytes.ToArray();
        bytes.SetLength(0);
        return written;
    }

    public void Byte(byte value) => bytes.WriteByte(value);

    public void Unsigned(ulong value)
    {
        for (; value >= 0x80; value >>= 7)
            Byte((byte)(value | 0x80));
        Byte((byte)value);
    }

    public void Packed(int value) => Unsigned((uint)((value << 1) ^ (value >> 31)));

    /// <summary>A text longer than <see cref="TextLimit.Bytes"/> is cut to its start that fits, which no peer refuses.</summary>
    public void Text(string? value)
    {
        value ??= "";
        if (!TextLimit.Fits(value))
            value = Shorten(value);
        byte[] utf8 = Encoding.UTF8.GetBytes(value);
        Packed(utf8.Length);
        bytes.Write(utf8);
    }

    public void Float(float value)
    {
        Span<byte> raw = stackalloc byte[sizeof(float)];
        BinaryPrimitives.WriteSingleLittleEndian(raw, value);
        bytes.Write(raw);
    }

    public void Floats(float[]? values)
    {
        Packed(values?.Length ?? -1);
        foreach (float value in values ?? [])
            Float(value);
    }

    private static string Shorten(string text)
    {
        string start = TextLimit.Shorten(text);
        if (Shortened.Count > 256)
            Shortened.Clear();
        if (Shortened.TryAdd(string.GetHashCode(text, StringComparison.Ordinal), true))
        {
            Log.Warning($"A text of {Encoding.UTF8.GetByteCount(text).ToText()} bytes is longer than the "
                + $"{TextLimit.Bytes.ToText()} that the network takes, so it sends only its start: \"{TextLimit.Shorten(start, 60)}…\"");
        }

        return start;
    }

    public void Colour(SKColor value) => bytes.Write([value.Red, value.Green, value.Blue, value.Alpha]);
}
