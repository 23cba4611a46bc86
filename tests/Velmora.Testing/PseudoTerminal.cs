/*
 * Plays a serial device through a pseudo-terminal: the program under test opens the link at Path,
 * while this class holds the far end. A background thread polls that end, stores what arrives and
 * writes back what Reply gives. The gate guards both the descriptor and the bytes, so plugging and
 * unplugging never overlap a read. The thread outlives an Unplug and goes on with the next PlugIn.
 */
using System.Runtime.InteropServices;

namespace Velmora.Testing;

/// <summary>A serial device that collects what is written to it. It can be unplugged and plugged in again.</summary>
public sealed partial class PseudoTerminal : IDisposable
{
    /// <summary>
    /// Reads must not wait, because Collect reads while it holds the gate that Received and Unplug
    /// need.
    /// </summary>
    private const int ReadWriteNoWaitNoInherit = 0x2 | 0x100 | 0x800 | 0x80000;

    private readonly TempFolder folder = new();
    private readonly List<byte> received = [];
    private readonly Lock gate = new();
    private readonly Thread reader;
    private int far = -1;
    private volatile bool ended;

    public PseudoTerminal()
    {
        PlugIn();
        reader = new Thread(Collect) { IsBackground = true };
        reader.Start();
    }

    /// <summary>The device file, the same after every <see cref="PlugIn"/>.</summary>
    public string Path => folder["device"];

    /// <summary>Gives the byte with which the device answers a byte, if any.</summary>
    public Func<byte, byte?> Reply { get; set; } = _ => null;

    public byte[] Received
    {
        get
        {
            lock (gate)
                return [.. received];
        }
    }

    /// <summary>Forgets what was received, and frees its memory.</summary>
    public void Forget()
    {
        lock (gate)
        {
            received.Clear();
            received.TrimExcess();
        }
    }

    /// <summary>
    /// Call Unplug before calling this again, as the link cannot be made while the old one exists.
    /// </summary>
    public void PlugIn()
    {
        lock (gate)
        {
            far = posix_openpt(ReadWriteNoWaitNoInherit);
            if (far < 0 || unlockpt(far) != 0)
                throw new IOException("There is no pseudo-terminal to be had.");

            File.CreateSymbolicLink(Path, Marshal.PtrToStringUTF8(ptsname(far))!);
        }
    }

    /// <summary>Also forgets what was received.</summary>
    public void Unplug()
    {
        lock (gate)
        {
            File.Delete(Path);
            _ = close(far);
            far = -1;
            received.Clear();
        }
    }

    public void Dispose()
    {
        // The reader must have finished before its descriptor is closed. Joining happens outside
        // the gate, which the reader may need for its last pass.
        ended = true;
        reader.Join();
        Unplug();
        folder.Dispose();
    }

    [LibraryImport("libc")]
    private static partial int posix_openpt(int flags);

    [LibraryImport("libc")]
    private static partial int unlockpt(int file);

    [LibraryImport("libc")]
    private static partial nint ptsname(int file);

    [LibraryImport("libc")]
    private static partial nint read(int file, Span<byte> bytes, nint count);

    [LibraryImport("libc")]
    private static partial nint write(int file, in byte value, nint count);

    [LibraryImport("libc")]
    private static partial int close(int file);

    private void Collect()
    {
        byte[] buffer = new byte[16384];
        for (; !ended; Thread.Sleep(1))
        {
            lock (gate)
            {
                // A read gives -1 when nothing is waiting or the device is unplugged; Max makes
                // that an empty span.
                foreach (byte value in buffer.AsSpan(0, (int)Math.Max(0, read(far, buffer, buffer.Length))))
                {
                    received.Add(value);
                    // Reply runs on the reader thread inside the gate, so it must not wait for a
                    // thread that needs Received.
                    if (Reply(value) is { } answer)
                        _ = write(far, answer, 1);
                }
            }
        }
    }
}
