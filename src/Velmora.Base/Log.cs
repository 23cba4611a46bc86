using System.Text;

namespace Velmora.Base;

/// <summary>The program's log. Safe on any thread. Never give it a secret.</summary>
public static class Log
{
    /// <summary>Raised on the thread that wrote the line.</summary>
    public static event Action<LogLine>? Written;

    public static void Info(string text) => Write(LogLevel.Info, Escaped(text));

    /// <summary>Something outside the program went wrong: a damaged file, a missing device, a bad peer.</summary>
    public static void Warning(string text) => Write(LogLevel.Warning, Escaped(text));

    /// <summary>The program itself went wrong. Any such line fails the test that caused it.</summary>
    /// <remarks>The cause's lines follow, indented, so that only the first line of an entry begins with its time.</remarks>
    public static void Error(string text, Exception? cause = null) =>
        Write(LogLevel.Error, cause is null ? Escaped(text) : $"{Escaped(text)}: {Indented(cause.ToString())}");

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

    /// <summary>
    /// The text with every control character and line separator written as an escape such as \n or \u001B, so that a
    /// name from a file or a peer can neither end its line nor forge another.
    /// </summary>
    public static string Escaped(string text)
    {
        if (!text.Any(NeedsEscape))
            return text;

        var escaped = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when NeedsEscape(c) => $"\\u{(int)c:X4}",
                _ => c.ToString(),
            });
        }

        return escaped.ToString();
    }

    private static string Indented(string lines) =>
        string.Join("\n    ", lines.Split('\n').Select(line => Escaped(line.TrimEnd('\r'))));

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    private static void Write(LogLevel level, string text) => Written?.Invoke(new LogLine(DateTime.Now, level, text));
}
