namespace Velmora.Room.Devices;

/// <summary>The levels of all channels, laid out as the "send DMX" message of a USB Pro interface.</summary>
public sealed class DMX
{
    public const int INDEX_OFFSET = 4;
    public const int ChannelCount = 512;

    // Start mark, message label, length (513, low byte first), start code; the levels; end mark.
    private readonly byte[] buffer = [0x7E, 0x06, 0x01, 0x02, 0x00, .. new byte[ChannelCount], 0xE7];

    /// <summary>A channel outside 1 to 512 is ignored.</summary>
    public void Set(int channel, byte level)
    {
        if (channel is >= 1 and <= ChannelCount)
            buffer[channel + INDEX_OFFSET] = level;
    }

    public void Clear() => Array.Clear(buffer, INDEX_OFFSET + 1, ChannelCount);

    public byte[] ToBytes() => [.. buffer];
}
