namespace Velmora.Engine.Scenes;

/// <summary>A named piece of work that waits between frames. An exception ends it alone, and is logged.</summary>
public sealed class Routine
{
    private readonly Component owner;
    private readonly IEnumerator<Wait> steps;
    private Wait? wait;
    private bool resuming;

    internal Routine(Component owner, string name, IEnumerable<Wait> body)
    {
        this.owner = owner;
        Name = name;
        steps = body.GetEnumerator();
    }

    public string Name { get; }

    public bool IsRunning { get; private set; } = true;

    /// <inheritdoc cref="Wait.Due"/>
    internal double Due => wait?.Due ?? double.NegativeInfinity;

    /// <summary>Ends the routine at its current wait; its <c>finally</c> blocks run.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;

        IsRunning = false;
        if (!resuming)
            CleanUp();
    }

    /// <summary>Runs the routine up to its next wait that is not over; false if it stayed at the wait it was at.</summary>
    internal bool Resume()
    {
        if (!IsRunning || resuming)
            return false;

        resuming = true;
        bool moved = false;
        try
        {
            while (IsRunning && (wait is null || wait.IsOver()))
            {
                moved = true;
                if (steps.MoveNext())
                    wait = steps.Current;
                else
                    IsRunning = false;
            }
        }
        catch (Exception error)
        {
            IsRunning = false;
            Log.Error($"Routine {Name} failed", error);
        }

        resuming = false;
        if (!IsRunning)
            CleanUp();
        return moved;
    }

    private void CleanUp()
    {
        owner.Forget(this);
        Log.Guard($"Ending routine {Name}", steps.Dispose);
    }
}
