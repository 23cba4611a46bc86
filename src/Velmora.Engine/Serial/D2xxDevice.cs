/*
 * Opens a USB serial chip by its description text and moves bytes through native driver calls that
 * block. Open is the only way to get an instance: it obtains a handle, sets up the line, and
 * closes the handle again if a setting is refused. Each call except the closing one passes its
 * status through Check, which turns anything but zero into an IOException. The instance owns the
 * handle until Dispose.
 */
using System.Runtime.InteropServices;

namespace Velmora.Engine.Serial;

/// <summary>A USB serial chip reached through FTDI's D2XX driver. The message of a failure is the driver's status name.</summary>
public sealed partial class D2xxDevice : ISerialDevice
{
    public const string NotFound = "FT_DEVICE_NOT_FOUND";

    private const string Driver = "ftd2xx";
    private const uint ByDescription = 2;
    private const uint TimeoutMilliseconds = 1000;
    private const byte XOn = 0x11;
    private const byte XOff = 0x13;

    /// <summary>
    /// The position is the driver's status number, so the order must not change: status 2 gives
    /// NotFound, while 11 lies past the end and becomes FT_OTHER_ERROR in Check.
    /// </summary>
    private static readonly string[] StatusNames =
    [
        "FT_OK", "FT_INVALID_HANDLE", NotFound, "FT_DEVICE_NOT_OPENED", "FT_IO_ERROR", "FT_INSUFFICIENT_RESOURCES",
        "FT_INVALID_PARAMETER", "FT_INVALID_BAUD_RATE", "FT_DEVICE_NOT_OPENED_FOR_ERASE", "FT_DEVICE_NOT_OPENED_FOR_WRITE",
        "FT_FAILED_TO_WRITE_DEVICE",
    ];

    /// <summary>
    /// Only success is remembered. Once the library has loaded, IsInstalled answers from here and
    /// does not load it again.
    /// </summary>
    private static bool found;

    private readonly nint handle;

    private D2xxDevice(nint handle) => this.handle = handle;

    /// <summary>A missing driver is looked for again each time, so it can be installed while we run.</summary>
    public static bool IsInstalled => found = found || NativeLibrary.TryLoad(Driver, typeof(D2xxDevice).Assembly, null, out _);

    public int BytesToRead
    {
        get
        {
            Check(FT_GetQueueStatus(handle, out uint count));
            return (int)count;
        }
    }

    public static D2xxDevice Open(string description, int baud)
    {
        // Outside the try because a failed open leaves no handle to close.
        Check(FT_OpenEx(description, ByDescription, out nint handle));
        var device = new D2xxDevice(handle);
        try
        {
            // For this driver a stopBits of 0 means one stop bit.
            Check(FT_SetDataCharacteristics(handle, wordLength: 8, stopBits: 0, parity: 0));
            Check(FT_SetFlowControl(handle, flowControl: 0, XOn, XOff));
            Check(FT_SetBaudRate(handle, (uint)baud));
            Check(FT_SetTimeouts(handle, TimeoutMilliseconds, TimeoutMilliseconds));
            return device;
        }
        catch (IOException)
        {
            // The caller never receives the device on this path, so the handle has to be released
            // here.
            device.Dispose();
            throw;
        }
    }

    public void Write(byte[] bytes)
    {
        Check(FT_Write(handle, bytes, (uint)bytes.Length, out uint written));
        // A write that times out can still report success with a smaller count. Write reports that
        // with the table's last name, so a new status name added at the end would change this
        // message.
        if (written < bytes.Length)
            throw new IOException(StatusNames[^1]);
    }

    public byte ReadByte()
    {
        Check(FT_Read(handle, out byte value, 1, out _));
        return value;
    }

    /// <summary>
    /// The status is dropped so that a failed close cannot replace the exception that Open is
    /// rethrowing.
    /// </summary>
    public void Dispose() => _ = FT_Close(handle);

    private static void Check(uint status)
    {
        if (status != 0)
            throw new IOException(StatusNames.ElementAtOrDefault((int)status) ?? "FT_OTHER_ERROR");
    }

    [LibraryImport(Driver, StringMarshalling = StringMarshalling.Utf8)]
    private static partial uint FT_OpenEx(string description, uint flags, out nint handle);

    [LibraryImport(Driver)]
    private static partial uint FT_SetDataCharacteristics(nint handle, byte wordLength, byte stopBits, byte parity);

    [LibraryImport(Driver)]
    private static partial uint FT_SetFlowControl(nint handle, ushort flowControl, byte xOn, byte xOff);

    [LibraryImport(Driver)]
    private static partial uint FT_SetBaudRate(nint handle, uint baud);

    [LibraryImport(Driver)]
    private static partial uint FT_SetTimeouts(nint handle, uint read, uint write);

    [LibraryImport(Driver)]
    private static partial uint FT_Write(nint handle, byte[] bytes, uint count, out uint written);

    [LibraryImport(Driver)]
    private static partial uint FT_Read(nint handle, out byte value, uint count, out uint read);

    [LibraryImport(Driver)]
    private static partial uint FT_GetQueueStatus(nint handle, out uint count);

    [LibraryImport(Driver)]
    private static partial uint FT_Close(nint handle);
}
