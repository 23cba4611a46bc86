namespace Velmora.Room.Core.Programs;

/// <summary>
/// The one sibling program that we have running. Starts and ends are carried out in the order of asking, off the
/// calling thread, and never touch a process that someone else started.
/// </summary>
/// <param name="failed">Told, on another thread, why a game was not started.</param>
public sealed class SiblingProcess(Action<string> failed)
{
    private const string Executable = "Tessaron.exe";

    private static readonly TimeSpan EndLimit = TimeSpan.FromSeconds(1);

    private Task work = Task.CompletedTask;
    private ChildProcess? running;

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
        running = ChildProcess.Start(Path.Combine(home, Executable), [], home);
        _ = running.Output.CopyToAsync(Stream.Null);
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
        await Task.WhenAny(ending.Exited, Task.Delay(EndLimit)).ConfigureAwait(false);
    }
}
