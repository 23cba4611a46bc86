/*
 * Decodes one frame front to back through a single moving position, so values must be read in the
 * order WireWriter wrote them. Each read comes down to Bytes, which checks the length before it
 * advances. WireCodec builds records from these reads and asks AtEnd whether optional properties
 * were left out.
 */
using System.Buffers.Binary;
using System.Text;

namespace Velmora.Room.Net;

/// <summary>
/// Reads one frame from a peer. Whatever does not fit throws <see cref="InvalidDataException"/>, and so does a text longer
/// than <see cref="TextLimit.Bytes"/>, which no peer of ours sends.
/// </summary>
public sealed class WireReader(byte[] frame)
{
    private int position;

    private int Left => frame.Length - position;

    public byte Byte() => Bytes(1)[0];

    public bool Boolean() => Byte() switch
    {
        0 => false,
        1 => true,
        _ => throw new InvalidDataException("a boolean is neither 0 nor 1"),
    };

    /// <summary>
    /// Seven bits per byte, lowest first; a byte below 0x80 ends the number. AC 02 gives 44 + (2
    /// &lt;&lt; 7) = 300.
    /// </summary>
    public ulong Unsigned()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte next = Byte();
            value |= (ulong)(next & 0x7F) << shift;
            if (next < 0x80)
                return value;
        }

        throw new InvalidDataException("a number has no end");
    }

    public int Packed()
    {
        ulong folded = Unsigned();
        // The lowest bit carries the sign: 0, 1, 2, 3 unfold to 0, -1, 1, -2.
        return folded <= uint.MaxValue
            ? (int)(folded >> 1) ^ -(int)(folded & 1)
            : throw new InvalidDataException("a number is too large");
    }

    public string Text()
    {
        int length = Packed();
        // A negative length passes this test and is refused by Bytes.
        return length <= TextLimit.Bytes
            ? Encoding.UTF8.GetString(Bytes(length))
            : throw new InvalidDataException($"a text is longer than {TextLimit.Bytes.ToText()} bytes");
    }

    public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Bytes(sizeof(float)));

    public float[]? Floats()
    {
        int count = Packed();
        if (count == -1)
            return null;
        // Checked before the array is allocated, so a count cannot claim more memory than the
        // frame has bytes to fill.
        if (count < 0 || count > Left / sizeof(float))
            throw new InvalidDataException("an array is longer than its frame");

        float[] values = new float[count];
        for (int i = 0; i < count; i++)
            values[i] = Float();
        return values;
    }

    /// <summary>
    /// Arguments are evaluated left to right, which matches the writer's red, green, blue, alpha.
    /// </summary>
    public SKColor Colour() => new(Byte(), Byte(), Byte(), Byte());

    public bool AtEnd => Left == 0;

    public void ExpectEnd()
    {
        if (Left > 0)
            throw new InvalidDataException("a frame has bytes left over");
    }

    private ReadOnlySpan<byte> Bytes(int count)
    {
        if (count < 0 || count > Left)
            throw new InvalidDataException("a frame ends too early");

        position += count;
        return frame.AsSpan(position - count, count);
    }
}
