namespace Velmora.Engine.Platform;

/// <summary>
/// Keeps the log in a file, with one older file beside it, and its last lines in memory for the console. A line that the
/// disk refuses is lost, and the next one tries again and first says how many were lost.
/// </summary>
public sealed class LogFile : IDisposable
{
    private const int LinesKept = 200;
    private const long LargestFile = 4 << 20;

    private readonly string path;
    private readonly Queue<LogLine> recent = new();
    private StreamWriter? writer;
    private bool closed;
    private long lost;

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
            closed = true;
            Drop();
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
            if (!closed)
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

            if (lost > 0)
                writer.WriteLine(new LogLine(line.Time, LogLevel.Warning, $"{lost} lines of the log were lost: the disk refused them."));
            writer.WriteLine(line);
            writer.Flush();
            lost = 0;
        }
        catch (Exception error) when (error.IsFileError())
        {
            Drop();
            if (lost++ == 0)
                Console.Error.WriteLine($"The log cannot be written to {path}: {error.Message}");
        }
    }

    // What the disk refused stays out; the file is opened afresh for the next line.
    private void Drop()
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception error) when (error.IsFileError())
        {
            // The file is closed all the same.
        }

        writer = null;
    }
}
