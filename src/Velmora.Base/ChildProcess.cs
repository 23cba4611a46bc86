using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmora.Base;

/// <summary>
/// Another program, started without a shell, that ends when we do, even if we are killed. Callers keep outside text
/// from being read as an option or a protocol: pass it after "--", on standard input, or as an absolute path.
/// </summary>
public sealed partial class ChildProcess : IDisposable
{
    // Linux signals a child when the thread that started it ends, so one thread that never ends starts them all.
    private static readonly BlockingCollection<Task> Launches = StartLauncher();

    private const int SignalKill = 9;
    private const UnixFileMode AnyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    private readonly Process process;
    private volatile string lastError = "";
    private int disposed;

    private ChildProcess(Process process)
    {
        this.process = process;
        Id = process.Id;
        Input = process.StandardInput.BaseStream;
        Output = process.StandardOutput.BaseStream;
        Exited = WatchAsync();
    }

    public int Id { get; }

    public Stream Input { get; }

    /// <summary>Must be read, or a talkative child stalls.</summary>
    public Stream Output { get; }

    /// <summary>The last line on standard error, for messages.</summary>
    public string LastError => lastError;

    /// <summary>Gives the exit code.</summary>
    public Task<int> Exited { get; }

    /// <summary>False, for a program that starts no others, saves a search through all processes at its end.</summary>
    public bool HasChildren { get; set; } = true;

    /// <summary>The full path of a program given by path or found on the search path; null if there is none.</summary>
    public static string? Find(string program)
    {
        if (Path.IsPathRooted(program))
            return File.Exists(program) ? program : null;

        string file = OperatingSystem.IsWindows() ? program + ".exe" : program;
        return (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator)
            .Where(Path.IsPathRooted)
            .Select(folder => Path.Combine(folder, file))
            .FirstOrDefault(File.Exists);
    }

    /// <summary>Takes a few milliseconds: call it off the main thread.</summary>
    /// <param name="errorLine">Receives each line of standard error, on another thread.</param>
    /// <param name="ownGroup">
    /// Makes it lead a process group of its own on Linux, which <see cref="EndGroup"/> ends with all that it started, even
    /// what outlived a killed parent: the child itself ends with us, but its own children only with it.
    /// </param>
    /// <exception cref="MissingProgramException">The program is not installed or cannot be started.</exception>
    public static ChildProcess Start(
        string program, IEnumerable<string> arguments, string? workingFolder = null, Action<string>? errorLine = null,
        bool ownGroup = false)
    {
        string path = Find(program) ?? throw new MissingProgramException(program);

        // The wrapper below would start, and only its own exec in the child would fail, unseen.
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & AnyExecute) == 0)
            throw new MissingProgramException(program, new UnauthorizedAccessException($"{path} may not be run."));
        string[] leader = ownGroup && OperatingSystem.IsLinux() && Find("setsid") is { } setsid ? [setsid, path] : [path];
        string[] command = OperatingSystem.IsLinux() && Find("setpriv") is { } wrapper
            ? [wrapper, "--pdeathsig", "KILL", "--", .. leader, .. arguments]
            : [.. leader, .. arguments];
        var process = new Process
        {
            StartInfo = new ProcessStartInfo(command[0], command[1..])
            {
                WorkingDirectory = workingFolder ?? "",
                CreateNoWindow = true,
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            },
        };

        var launch = new Task(() => process.Start());
        Launches.Add(launch);
        try
        {
            launch.GetAwaiter().GetResult();
        }
        catch (Win32Exception error)
        {
            process.Dispose();
            throw new MissingProgramException(program, error);
        }

        if (OperatingSystem.IsWindows())
            WindowsJob.Adopt(process);

        var child = new ChildProcess(process);
        _ = child.ReadErrorsAsync(process.StandardError, errorLine);
        return child;
    }

    /// <summary>Ends, at once, every process left in the group of a child that was started to lead one.</summary>
    public static void EndGroup(int leader)
    {
        if (OperatingSystem.IsLinux() && leader > 1)
            _ = Kill(-leader, SignalKill);
    }

    /// <summary>Ends the child and whatever it started, without waiting for that.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 0)
            _ = Task.Run(EndAsync);
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int process, int signal);

    private static BlockingCollection<Task> StartLauncher()
    {
        var launches = new BlockingCollection<Task>();
        new Thread(() =>
        {
            foreach (var launch in launches.GetConsumingEnumerable())
                launch.RunSynchronously();
        })
        { IsBackground = true, Name = "Process launcher" }.Start();
        return launches;
    }

    private async Task<int> WatchAsync()
    {
        await process.WaitForExitAsync().ConfigureAwait(false);
        return process.ExitCode;
    }

    private async Task ReadErrorsAsync(StreamReader errors, Action<string>? errorLine)
    {
        using (errors)
        {
            // A listener that fails must not end the reading, which would close the pipe under the child.
            while (await errors.ReadLineAsync().ConfigureAwait(false) is { } line)
            {
                lastError = line;
                if (errorLine is not null)
                    Log.Guard("Hearing a program's report", () => errorLine(line));
            }
        }
    }

    private async Task EndAsync()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: HasChildren);

        await Exited.ConfigureAwait(false);
        await Output.DisposeAsync().ConfigureAwait(false);
        await Input.DisposeAsync().ConfigureAwait(false);
        process.Dispose();
    }
}
