using System.Diagnostics;

namespace Velmora.Bench;

/// <summary>A named pipe for a program to write its sound to, and when anything but silence last came through it.</summary>
internal sealed class SoundWatch
{
    private long lastHeard;

    public SoundWatch(string path)
    {
        Shell.Run([], "mkfifo", Path = path);
        new Thread(Listen) { IsBackground = true }.Start();
    }

    public string Path { get; }

    public bool HeardSince(long timestamp) => Volatile.Read(ref lastHeard) > timestamp;

    private void Listen()
    {
        // Opened for writing too, the pipe does not end between two writers.
        using var pipe = new FileStream(Path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
        byte[] block = new byte[65536];
        while (pipe.Read(block) is > 0 and var count)
        {
            if (block.AsSpan(0, count).ContainsAnyExcept((byte)0))
                Volatile.Write(ref lastHeard, Stopwatch.GetTimestamp());
        }
    }
}
