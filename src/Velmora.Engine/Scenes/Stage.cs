namespace Velmora.Engine.Scenes;

/// <summary>Runs one scene at a time: its life cycle, its frames and its routines.</summary>
public sealed class Stage : IDisposable
{
    private readonly IClock clock;
    private readonly Queue<Component> starting = new();
    private readonly List<IUpdatable> updating = [];
    private readonly List<Routine> routines = [];
    private Action<Component>? currentScene;
    private Action<Component>? nextScene;

    public Stage(IClock clock)
    {
        this.clock = clock;
        Time.BeginFrame(clock.Seconds);
        Root = new Component();
        Enliven();
    }

    /// <summary>Whether the last frame ran posted work or moved a routine on, which others may be waiting for.</summary>
    public bool Stirred { get; private set; }

    /// <summary>
    /// The time of the frames' clock when the earliest routine that waits for a time is due; infinity if none does. Routines
    /// that wait for a condition have to be tested now and then all the same.
    /// </summary>
    public double NextDue
    {
        get
        {
            double due = double.PositiveInfinity;
            foreach (var routine in routines)
            {
                if (routine.IsRunning && routine.Due < due)
                    due = routine.Due;
            }

            return due;
        }
    }

    /// <summary>Whether a routine waits for a condition that has to be tested now and then, even at rest.</summary>
    public bool TestsConditions => routines.Exists(routine => routine.IsRunning && double.IsNaN(routine.Due));

    /// <summary>The top of the current scene.</summary>
    public Component Root { get; private set; }

    /// <summary>
    /// Replaces the scene at the start of the next frame. The old one is destroyed first; the new one becomes live
    /// once <paramref name="build"/> has added all of it.
    /// </summary>
    public void Load(Action<Component> build) => nextScene = build;

    public void Reload() => nextScene = currentScene;

    /// <param name="readInput">Runs once the frame's time is set and new components have started.</param>
    public void RunFrame(Action? readInput = null)
    {
        Time.BeginFrame(clock.Seconds);
        bool stirred = SwapScene() || starting.Count > 0;
        while (starting.TryDequeue(out var component))
            component.RunStart();

        readInput?.Invoke();
        stirred |= MainThread.RunPosted();
        foreach (var component in updating.ToArray())
        {
            if (component is Component { IsLive: true, HasStarted: true })
                Log.Guard(component.GetType().Name, component.Update);
        }

        for (int i = 0; i < routines.Count; i++)
            stirred |= routines[i].Resume();
        routines.RemoveAll(routine => !routine.IsRunning);
        Stirred = stirred;
    }

    public void Dispose()
    {
        Root.Destroy();
        MainThread.DropPosted();
    }

    internal void Schedule(Routine routine) => routines.Add(routine);

    internal void Enter(Component component)
    {
        if (!component.HasStarted)
            starting.Enqueue(component);
        if (component is IUpdatable updatable)
            updating.Add(updatable);
    }

    internal void Leave(Component component)
    {
        if (component is IUpdatable updatable)
            updating.Remove(updatable);
    }

    private bool SwapScene()
    {
        if (nextScene is not { } build)
            return false;

        (currentScene, nextScene) = (build, null);
        Root.Destroy();
        Root = new Component();
        build(Root);
        Enliven();
        return true;
    }

    private void Enliven()
    {
        Root.RootOf = this;
        Root.UpdateLife();
    }
}
