namespace Velmora.Testing;

/// <summary>Reads what a DMX interface was sent.</summary>
public static class DmxWire
{
    private const int FrameLength = 518;

    public static byte[][] Frames(PseudoTerminal device) =>
        [.. device.Received.Chunk(FrameLength).Where(frame => frame.Length == FrameLength)];

    /// <summary>The channels that are lit in a frame, as "1=255 7=80".</summary>
    public static string Levels(byte[] frame) =>
        string.Join(
            ' ', Enumerable.Range(1, 512).Where(channel => frame[channel + 4] > 0).Select(channel => $"{channel}={frame[channel + 4]}"));
}
