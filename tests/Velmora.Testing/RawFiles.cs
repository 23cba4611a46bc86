using System.Runtime.InteropServices;
using System.Text;

namespace Velmora.Testing;

/// <summary>Files that .NET cannot make itself: names that are no UTF-8, and pipes that stand for a slow disk.</summary>
public static partial class RawFiles
{
    /// <summary>Writes a file whose name is these bytes, in a folder that exists.</summary>
    public static void Write(string folder, byte[] name, string content)
    {
        byte[] path = [.. Encoding.UTF8.GetBytes(folder + "/"), .. name, 0];
        int file = open(path, 0x41 /* O_WRONLY | O_CREAT */, 0x1A4);
        if (file < 0)
            throw new IOException($"The file could not be made: error {Marshal.GetLastPInvokeError()}");
        byte[] bytes = Encoding.UTF8.GetBytes(content);
        _ = write(file, bytes, bytes.Length);
        _ = close(file);
    }

    /// <summary>Deletes a file whose name is these bytes.</summary>
    public static void Delete(string folder, byte[] name) => _ = unlink([.. Encoding.UTF8.GetBytes(folder + "/"), .. name, 0]);

    /// <summary>Makes a named pipe: whatever reads it waits for what the test writes.</summary>
    public static void Pipe(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (mkfifo(path, 0x1A4) != 0)
            throw new IOException($"The pipe could not be made: error {Marshal.GetLastPInvokeError()}");
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int open(byte[] path, int flags, int mode);

    [LibraryImport("libc")]
    private static partial int unlink(byte[] path);

    [LibraryImport("libc")]
    private static partial nint write(int file, byte[] bytes, nint count);

    [LibraryImport("libc")]
    private static partial int close(int file);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mkfifo(string path, int mode);
}
