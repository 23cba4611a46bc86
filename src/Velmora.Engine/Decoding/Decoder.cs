namespace Velmora.Engine.Decoding;

/// <summary>A running ffmpeg. Its reads block, so they belong on a thread of their own.</summary>
internal sealed class Decoder : IDisposable
{
    private readonly ChildProcess child;
    private volatile string? problem;

    public Decoder(string[] arguments) => child = ChildProcess.Start("ffmpeg", arguments, errorLine: Note);

    public bool HasExited => child.Exited.IsCompleted;

    /// <summary>The last thing it complained of.</summary>
    public string Problem => problem ?? "it holds nothing that can be played";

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

    private void Note(string line)
    {
        if (line.Contains("[error]", StringComparison.Ordinal) || line.Contains("[fatal]", StringComparison.Ordinal))
            problem = line[(Math.Max(line.LastIndexOf(": ", StringComparison.Ordinal), line.LastIndexOf("] ", StringComparison.Ordinal)) + 2)..];
    }
}
