namespace Velmora.Room.Core.Programs;

/// <summary>
/// The one sibling program that we have running. Starts and ends are carried out in the order of asking, off the
/// calling thread, and never touch a process that someone else started.
/// </summary>
public sealed class SiblingProcess
{
    private const string Executable = "Tessaron.exe";

    private static readonly TimeSpan EndLimit = TimeSpan.FromSeconds(1);

    private readonly Action<string> failed;
    private Task work = Task.CompletedTask;
    private ChildProcess? running;

    /// <param name="failed">Told, on another thread, why a game was not started.</param>
    public SiblingProcess(Action<string> failed)
    {
        this.failed = failed;
        Enqueue(() =>
        {
            EndLeftovers();
            return Task.CompletedTask;
        });
    }

    /// <summary>
    /// The process group of the program that runs, and when its leader started: a room that is killed cannot end what
    /// the program started, so the next start does.
    /// </summary>
    private static string Record => Path.Combine(Folders.Home, "sibling.pid");

    /// <summary>Ends what runs, then starts the mode's program with that game. An empty name only ends.</summary>
    public void Start(string modeFolder, string gameName) => Enqueue(async () =>
    {
        if (!Directory.Exists(modeFolder))
            throw new IOException($"The folder \"{modeFolder}\" does not exist.");

        await EndAsync().ConfigureAwait(false);
        if (gameName.Length == 0)
            return;

        // The program takes the name as a folder below its games.
        if (!SafeName.IsValid(gameName))
            throw new IOException($"\"{gameName}\" is not the name of a game.");

        var options = ExternalOptions.Read(modeFolder) ?? throw new IOException($"{modeFolder} has no {ExternalOptions.FileName}.");
        options.WriteGameName(gameName);

        string home = Path.GetFullPath(Path.Combine(modeFolder, ".."));
        running = ChildProcess.Start(Path.Combine(home, Executable), [], home, ownGroup: true);
        _ = running.Output.CopyToAsync(Stream.Null);
        if (StartOf(running.Id) is { } started)
            AtomicFile.Write(Record, $"{running.Id.ToText()} {started}");
    });

    public void End() => Enqueue(EndAsync);

    private void Enqueue(Func<Task> next)
    {
        var previous = work;
        work = Task.Run(async () =>
        {
            await previous.ConfigureAwait(false);
            try
            {
                await next().ConfigureAwait(false);
            }
            catch (Exception error) when (error.IsFileError())
            {
                failed(error.Message);
            }
            catch (Exception error)
            {
                Log.Error("Running a sibling program failed", error);
            }
        });
    }

    private async Task EndAsync()
    {
        if (Interlocked.Exchange(ref running, null) is not { } ending)
            return;

        // The next program needs the display and the devices that this one holds.
        ending.Dispose();
        ChildProcess.EndGroup(ending.Id);
        await Task.WhenAny(ending.Exited, Task.Delay(EndLimit)).ConfigureAwait(false);
        File.Delete(Record);
    }

    /// <summary>Ends the group that a killed room left, unless its number now leads another one.</summary>
    private static void EndLeftovers()
    {
        if (!File.Exists(Record))
            return;

        // While any of the group is left, its number goes to no other process; a leader that is there is ours if it
        // started when ours did.
        if (File.ReadAllText(Record).Split(' ') is [var number, var started] && Numbers.ParseInt(number) is { } leader
            && (StartOf(leader) ?? started) == started)
        {
            Log.Info($"Ending what the sibling program of an earlier run left, in its process group {leader.ToText()}.");
            ChildProcess.EndGroup(leader);
        }

        File.Delete(Record);
    }

    /// <summary>When the process started, in ticks since boot; null if there is no such process.</summary>
    private static string? StartOf(int process)
    {
        try
        {
            string stat = File.ReadAllText($"/proc/{process.ToText()}/stat");
            return stat[(stat.LastIndexOf(')') + 2)..].Split(' ').ElementAtOrDefault(19);
        }
        catch (Exception error) when (error.IsFileError())
        {
            return null;
        }
    }
}
