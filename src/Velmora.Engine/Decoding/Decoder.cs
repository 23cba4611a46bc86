using System.IO.Pipes;
using System.Runtime.InteropServices;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Decoding;

/// <summary>A running ffmpeg. Its reads block, so they belong on a thread of their own.</summary>
internal sealed partial class Decoder : IDisposable
{
    private const int SetPipeSize = 1031;

    private readonly ChildProcess child;
    private readonly TaskCompletionSource<string> pictureStream = new();
    private volatile string? problem;

    public Decoder(string[] arguments)
    {
        child = ChildProcess.Start("ffmpeg", arguments, errorLine: Note);
        child.HasChildren = false;

        // With the usual 64 kB, a frame takes fifty switches between the two processes.
        if (OperatingSystem.IsLinux() && child.Output is PipeStream pipe)
            _ = Control(pipe.SafePipeHandle, SetPipeSize, 1 << 20);
    }

    public bool HasExited => child.Exited.IsCompleted;

    /// <summary>The last thing it complained of.</summary>
    public string Problem => problem ?? "it holds nothing that can be played";

    /// <summary>
    /// How ffmpeg describes the picture of its input. That is said before any output, but may be slow to arrive.
    /// </summary>
    public string DescribePicture() => pictureStream.Task.Wait(TimeSpan.FromSeconds(2)) ? pictureStream.Task.Outcome() : "";

    public static void RunThread(string name, Action work) =>
        new Thread(() => Log.Guard(name, work)) { IsBackground = true, Name = name }.Start();

    public void SendInput(byte[] bytes)
    {
        child.Input.Write(bytes);
        child.Input.Close();
    }

    /// <summary>Gives less than the buffer holds only at the end of the output, or once disposed.</summary>
    public int Read(Span<byte> buffer)
    {
        try
        {
            return child.Output.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException)
        {
            return 0;
        }
    }

    public void Dispose() => child.Dispose();

    [LibraryImport("libc", EntryPoint = "fcntl")]
    private static partial int Control(SafeHandle file, int command, int value);

    private void Note(string line)
    {
        if (line.Contains(": Video: ", StringComparison.Ordinal) && !line.Contains("attached pic", StringComparison.Ordinal))
            pictureStream.TrySetResult(line);
        if (line.Contains("[error]", StringComparison.Ordinal) || line.Contains("[fatal]", StringComparison.Ordinal))
            problem = line.Split([": ", "] "], StringSplitOptions.None)[^1];
    }
}
