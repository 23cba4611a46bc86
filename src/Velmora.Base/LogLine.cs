/*
 * Formats a log entry the same in every culture, padding the level to seven characters, as in
 * "Warning".
 */
using System.Globalization;

namespace Velmora.Base;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public sealed record LogLine(DateTime Time, LogLevel Level, string Text)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Time:yyyy-MM-dd HH:mm:ss.fff} {Level,-7} {Text}");
}
