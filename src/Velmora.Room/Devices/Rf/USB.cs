/*
 * Moves single bytes to and from the RF remote over a serial line. Write, Read and
 * GetReadBufferStatus get the line from Device, which opens it when there is none and keeps it
 * until Close. Nothing here locks, so calls must not overlap; Do254 queues them one after the
 * other and closes the line after a failure, which makes the next command open it anew.
 */
using Velmora.Engine.Serial;

namespace Velmora.Room.Devices;

/// <summary>The serial device of the RF remote, opened by the first write. Calls block; a failure is an IOException.</summary>
internal sealed class USB
{
    private const string PortVariable = "VELMORA_RF_PORT";
    private const string CannotConnect = "Unable to connect to USB device: ";
    private const int Baud = 9600;

    private static readonly string[] DESCRIPTORS = ["DO-254 - Mando para PC", "DO-254", "DO-254-M", "DE-260", "ZE-261"];

    private ISerialDevice? device;

    /// <summary>
    /// A failed Open throws before the assignment, so the next use tries again.
    /// </summary>
    private ISerialDevice Device => device ??= Open();

    public void Write(byte value)
    {
        // Taken outside Attempt, so a failure to open keeps its own message without the write
        // prefix.
        var line = Device;
        Attempt("Unable to write to USB device: ", () =>
        {
            line.Write([value]);
            return value;
        });
    }

    public byte Read() => Attempt("Unable to read from USB device: ", Device.ReadByte);

    public int GetReadBufferStatus()
    {
        var line = Device;
        return Attempt("Unable to get buffer status from USB device: ", () => line.BytesToRead);
    }

    public void Close()
    {
        device?.Dispose();
        device = null;
    }

    private static ISerialDevice Open()
    {
        // A port named in the environment wins over any search, and its failure does not fall back
        // to one.
        if (Environment.GetEnvironmentVariable(PortVariable) is { Length: > 0 } named)
            return Attempt(CannotConnect, () => SerialLine.Open(named, Baud));

        if (D2xxDevice.IsInstalled)
            return Attempt(CannotConnect, OpenThroughDriver);

        if (!SerialPorts.HasDescriptions)
            throw new IOException("FTDI Driver not available");

        // The order of DESCRIPTORS decides: the first description that has a port is used, even if
        // a later one has one too.
        string found = DESCRIPTORS.Select(description => SerialPorts.FindByDescription(description)).OfType<string>().FirstOrDefault()
            ?? throw new IOException(CannotConnect + D2xxDevice.NotFound);
        return Attempt(CannotConnect, () => SerialLine.Open(found, Baud));
    }

    private static D2xxDevice OpenThroughDriver()
    {
        // The first four descriptions are tried quietly. The fifth, "ZE-261", is opened outside
        // the loop so that its exception reaches the caller.
        foreach (string description in DESCRIPTORS[..^1])
        {
            try
            {
                return D2xxDevice.Open(description, Baud);
            }
            catch (IOException)
            {
                // Only the last attempt's status is reported.
            }
        }

        return D2xxDevice.Open(DESCRIPTORS[^1], Baud);
    }

    /// <summary>
    /// Puts the failed step in front of the message and keeps the cause as inner exception. Only an
    /// IOException is converted; others pass through.
    /// </summary>
    private static T Attempt<T>(string failure, Func<T> call)
    {
        try
        {
            return call();
        }
        catch (IOException error)
        {
            throw new IOException(failure + error.Message, error);
        }
    }
}
