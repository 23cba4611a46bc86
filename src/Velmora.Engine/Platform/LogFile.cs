namespace Velmora.Engine.Platform;

/// <summary>Keeps the log in a file, with one older file beside it, and its last lines in memory for the console.</summary>
public sealed class LogFile : IDisposable
{
    private const int LinesKept = 200;
    private const long LargestFile = 4 << 20;

    private readonly string path;
    private readonly Queue<LogLine> recent = new();
    private StreamWriter? writer;
    private bool failed;

    public LogFile(string path)
    {
        this.path = path;
        Log.Written += Write;
    }

    /// <summary>Grows with every line.</summary>
    public long Count { get; private set; }

    public LogLine[] Recent
    {
        get
        {
            lock (recent)
                return [.. recent];
        }
    }

    public void Dispose()
    {
        Log.Written -= Write;
        lock (recent)
        {
            failed = true;
            writer?.Dispose();
        }
    }

    private void Write(LogLine line)
    {
        lock (recent)
        {
            Count++;
            recent.Enqueue(line);
            if (recent.Count > LinesKept)
                recent.Dequeue();
            if (!failed)
                Append(line);
        }
    }

    private void Append(LogLine line)
    {
        try
        {
            if (writer?.BaseStream.Length > LargestFile)
            {
                writer.Dispose();
                writer = null;
                File.Move(path, path + ".old", overwrite: true);
            }

            if (writer is null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0));
            }

            writer.WriteLine(line);
            writer.Flush();
        }
        catch (Exception error) when (error.IsFileError())
        {
            (failed, writer) = (true, null);
            Console.Error.WriteLine($"The log cannot be written to {path}: {error.Message}");
        }
    }
}
