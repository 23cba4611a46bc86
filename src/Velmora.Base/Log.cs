namespace Velmora.Base;

/// <summary>The program's log. Safe on any thread. Never give it a secret.</summary>
public static class Log
{
    /// <summary>Raised on the thread that wrote the line.</summary>
    public static event Action<LogLine>? Written;

    public static void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Something outside the program went wrong: a damaged file, a missing device, a bad peer.</summary>
    public static void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>The program itself went wrong. Any such line fails the test that caused it.</summary>
    public static void Error(string text, Exception? cause = null) =>
        Write(LogLevel.Error, cause is null ? text : $"{text}: {cause}");

    /// <summary>Runs work whose failure must not stop its caller.</summary>
    public static void Guard(string what, Action work)
    {
        try
        {
            work();
        }
        catch (Exception error)
        {
            Error(what + " failed", error);
        }
    }

    private static void Write(LogLevel level, string text) => Written?.Invoke(new LogLine(DateTime.Now, level, text));
}
