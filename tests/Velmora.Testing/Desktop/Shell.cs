using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Velmora.Testing;

/// <summary>Outside programs and real time, for tests of real processes.</summary>
public static class Shell
{
    public static ChildProcess Start(IEnumerable<KeyValuePair<string, string>> environment, params string[] command) =>
        ChildProcess.Start("env", [.. environment.Select(entry => $"{entry.Key}={entry.Value}"), .. command]);

    /// <summary>Runs a program to its end and gives what it wrote.</summary>
    public static byte[] Run(IEnumerable<KeyValuePair<string, string>> environment, params string[] command)
    {
        using var child = Start(environment, command);
        using var output = new MemoryStream();
        child.Output.CopyTo(output);
        return child.Exited.GetAwaiter().GetResult() == 0
            ? output.ToArray()
            : throw new InvalidOperationException($"{string.Join(' ', command)} failed: {child.LastError}");
    }

    /// <summary>Writes a program for the shell to run, and gives its path.</summary>
    public static string WriteScript(string path, string script)
    {
        AtomicFile.Write(path, script);
        Run([], "chmod", "+x", path);
        return path;
    }

    /// <summary>Runs the action while the process is stopped, and lets it go on.</summary>
    public static void WhileStopped(int process, Action action)
    {
        Run([], "kill", "-STOP", process.ToText());
        try
        {
            action();
        }
        finally
        {
            Run([], "kill", "-CONT", process.ToText());
        }
    }

    public static void WaitUntil(
        Func<bool> condition, Func<string>? describe = null, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(20))
        {
            if (watch.Elapsed.TotalSeconds > 90)
                throw new TimeoutException($"Never held: {what}\n{describe?.Invoke()}");
        }
    }
}
