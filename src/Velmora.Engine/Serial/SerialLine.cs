/*
 * Wraps the platform's SerialPort so that its various failures reach callers as IOException, as
 * ISerialDevice requires. Opening, reading, writing and counting go through Attempt, which
 * translates the exceptions IsPortError accepts; Dispose swallows those same ones instead.
 */
using System.IO.Ports;

namespace Velmora.Engine.Serial;

/// <summary>A serial port of the operating system.</summary>
public sealed class SerialLine : ISerialDevice
{
    private const int TimeoutMilliseconds = 1000;

    private readonly SerialPort port;

    private SerialLine(SerialPort port) => this.port = port;

    public int BytesToRead => Attempt(() => port.BytesToRead);

    /// <param name="device">A port name on Windows, a device file elsewhere.</param>
    public static SerialLine Open(string device, int baud) => Attempt(() =>
    {
        var port = new SerialPort(device, baud) { WriteTimeout = TimeoutMilliseconds, ReadTimeout = TimeoutMilliseconds };
        port.Open();
        return new SerialLine(port);
    });

    public void Write(byte[] bytes) => Attempt(() =>
    {
        port.Write(bytes, 0, bytes.Length);
        // The value is unused; it only lets the lambda fit Attempt, which needs a result.
        return bytes.Length;
    });

    public byte ReadByte() => (byte)Attempt(port.ReadByte);

    public void Dispose()
    {
        try
        {
            port.Dispose();
        }
        catch (Exception error) when (IsPortError(error))
        {
            // An unplugged port fails even to close, and is released all the same.
        }
    }

    private static T Attempt<T>(Func<T> call)
    {
        try
        {
            return call();
        }
        catch (Exception error) when (IsPortError(error))
        {
            // The message comes from the innermost cause, and the caught exception is kept whole
            // as the inner one.
            throw new IOException(error.GetBaseException().Message, error);
        }
    }

    /// <summary>
    /// SerialPort reports a timeout, a port in use and a closed port with different types. Types
    /// not listed here pass through unchanged.
    /// </summary>
    private static bool IsPortError(Exception error) => error
        is IOException or UnauthorizedAccessException or TimeoutException or InvalidOperationException or ArgumentException
        or OperationCanceledException;
}
