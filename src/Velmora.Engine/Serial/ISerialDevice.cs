namespace Velmora.Engine.Serial;

/// <summary>
/// An open serial line: 8 data bits, no parity, 1 stop bit, no flow control. Every call may block, so none belongs on
/// the main thread. A failure is an <see cref="IOException"/>.
/// </summary>
public interface ISerialDevice : IDisposable
{
    int BytesToRead { get; }

    /// <summary>Fails when the device has not taken the bytes within a second.</summary>
    void Write(byte[] bytes);

    byte ReadByte();
}
