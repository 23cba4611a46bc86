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

    /// <summary>Ends the routine at its current wait; its <c>finally</c> blocks run.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;

        IsRunning = false;
        if (!resuming)
            CleanUp();
    }

    internal void Resume()
    {
        if (!IsRunning || resuming)
            return;

        resuming = true;
        try
        {
            while (IsRunning && (wait is null || wait.IsOver()))
            {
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
    }

    private void CleanUp()
    {
        owner.Forget(this);
        Log.Guard($"Ending routine {Name}", steps.Dispose);
    }
}
