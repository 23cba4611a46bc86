using System.Collections.Concurrent;
using System.Diagnostics;

namespace Velmora.Stress;

/// <summary>One kind of ill-treatment. Whatever the program logs as an error, throws or hangs in is a finding.</summary>
internal abstract class Trial
{
    private static readonly TimeSpan LongestRound = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan LongestTrial = TimeSpan.FromMinutes(30);

    private readonly ConcurrentDictionary<string, bool> findings = new();
    private readonly Stopwatch sinceStart = Stopwatch.StartNew();
    private TimeSpan roundStart;
    private string name = "";

    protected static int Seed { get; } = Numbers.ParseInt(Environment.GetEnvironmentVariable("STRESS_SEED")) ?? 1;

    protected Random Dice { get; } = new(Seed);

    /// <summary>What is being done, to be named with a finding.</summary>
    protected string Doing { get; set; } = "starting";

    /// <summary>Runs the trial and tells whether it found nothing.</summary>
    public bool Judge(string trialName)
    {
        name = trialName;
        Log.Written += line => Expect(line.Level != LogLevel.Error, line.Text);
        using var watchdog = new Timer(_ => EndIfStuck(), null, 1000, 1000);
        Attempt(Run);
        Say($"{findings.Count} findings in {sinceStart.Elapsed.TotalSeconds:0} s with seed {Seed}");
        return findings.IsEmpty;
    }

    protected abstract void Run();

    protected void Say(string text) => Console.WriteLine($"{name}: {text}");

    /// <summary>Reports the finding, once, unless the condition holds.</summary>
    protected void Expect(bool condition, string finding)
    {
        if (!condition && findings.TryAdd(string.Join('\n', finding.Split('\n').Take(3)), true))
            Say($"FINDING while {Doing}: {finding}");
    }

    /// <summary>One round of the trial, whose failure does not end it.</summary>
    protected void Attempt(Action round)
    {
        roundStart = sinceStart.Elapsed;
        try
        {
            round();
        }
        catch (Exception error)
        {
            Expect(false, error.ToString());
        }
    }

    protected T OneOf<T>(IReadOnlyList<T> items) => items[Dice.Next(items.Count)];

    /// <summary>Runs the rounds in tenths, and expects what the room holds after each to stay flat once it is warm.</summary>
    protected void Endure(Driver room, int rounds, Action<int> round, Action rest)
    {
        List<Holdings> held = [];
        for (int i = 1; i <= rounds; i++)
        {
            Attempt(() => round(i));
            room.TakeErrors();
            if (i % (rounds / 10) == 0)
            {
                Attempt(rest);
                held.Add(Holdings.Measure(room));
                Say($"after {i}: {held[^1]}");
            }
        }

        Doing = "comparing";
        foreach (string growth in Holdings.Growth(early: held[2..5], late: held[7..]))
            Expect(false, growth);
    }

    /// <summary>Homes lie in the temporary folder, so that is where a path that climbs out of one ends up.</summary>
    protected void ExpectNothingBeside(TempFolder home)
    {
        foreach (string stray in Directory.GetFileSystemEntries(Path.GetTempPath(), $"*{Mutations.Intruder}*"))
            Expect(false, $"{stray} was written outside {home.Path}");
    }

    private void EndIfStuck()
    {
        if (sinceStart.Elapsed - roundStart < LongestRound && sinceStart.Elapsed < LongestTrial)
            return;

        Expect(false, "it hangs, or has run out of time");
        Environment.Exit(1);
    }
}
