namespace Velmora.Engine.Scenes;

/// <summary>
/// A node of the object tree. It is live while it and all its ancestors are active under a <see cref="Stage"/>. Only a
/// live component gets frames and runs routines.
/// </summary>
public class Component
{
    private List<Component>? components;
    private List<Routine>? routines;
    private Stage? stage;

    public string Name { get; set; } = "";

    public Component? Parent { get; private set; }

    public IReadOnlyList<Component> Components => components ?? (IReadOnlyList<Component>)[];

    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            UpdateLife();
            Parent?.OnComponentsChanged();
        }
    } = true;

    public bool IsLive => stage is not null;

    public bool IsDestroyed { get; private set; }

    internal bool HasStarted { get; private set; }

    /// <summary>Set on the root of a stage only.</summary>
    internal Stage? RootOf { get; set; }

    public T Add<T>(T child) where T : Component => Insert(Components.Count, child);

    /// <summary>Takes the child from its present parent, if it has one.</summary>
    public T Insert<T>(int index, T child) where T : Component
    {
        ObjectDisposedException.ThrowIf(child.IsDestroyed, child);
        child.Detach();
        components ??= [];
        components.Insert(Math.Min(index, components.Count), child);
        child.Parent = this;
        child.UpdateLife();
        OnComponentsChanged();
        return child;
    }

    /// <summary>Ends this component and everything under it for good, at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        UpdateLife();
        while (components is [.., var last])
        {
            last.Destroy();
            last.Detach();
        }

        Log.Guard(nameof(OnDestroy), OnDestroy);
        Detach();
    }

    /// <summary>Everything of that type under this component, depth first.</summary>
    public IEnumerable<T> Descendants<T>()
    {
        foreach (var child in Components)
        {
            if (child is T match)
                yield return match;
            foreach (var deeper in child.Descendants<T>())
                yield return deeper;
        }
    }

    /// <summary>This component or the nearest one above it of that type.</summary>
    public T? Ancestor<T>() where T : class => this as T ?? Parent?.Ancestor<T>();

    /// <summary>Runs the body up to its first wait. Nothing runs on a component that is not live.</summary>
    public Routine StartRoutine(string name, IEnumerable<Wait> body)
    {
        var routine = new Routine(this, name, body);
        if (stage is null)
        {
            routine.Stop();
            return routine;
        }

        (routines ??= []).Add(routine);
        stage.Schedule(routine);
        routine.Resume();
        return routine;
    }

    /// <summary>Stops the routines of that name, then starts this one.</summary>
    public Routine RestartRoutine(string name, IEnumerable<Wait> body)
    {
        StopRoutine(name);
        return StartRoutine(name, body);
    }

    /// <summary>Stops every routine of this component that has the name.</summary>
    public void StopRoutine(string name) => routines?.FindAll(routine => routine.Name == name).ForEach(routine => routine.Stop());

    public bool IsRunning(string name) => routines?.Exists(routine => routine.Name == name) ?? false;

    /// <summary>Runs the action after a time. A pending one of the same name is cancelled.</summary>
    public Routine After(double seconds, string name, Action action)
    {
        return RestartRoutine(name, Delayed());

        IEnumerable<Wait> Delayed()
        {
            yield return Wait.Seconds(seconds);
            action();
        }
    }

    /// <summary>Each time the component becomes live, before its children do.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, at the start of its first live frame. By then the whole scene exists.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Each time the component stops being live. Its routines have been stopped.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Once, also at shutdown. Release what the component owns here.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>A child was added, removed, activated or deactivated.</summary>
    protected virtual void OnComponentsChanged()
    {
    }

    internal void Forget(Routine routine) => routines?.Remove(routine);

    internal void RunStart()
    {
        if (HasStarted || !IsLive)
            return;

        HasStarted = true;
        Log.Guard(nameof(Start), Start);
    }

    internal void UpdateLife()
    {
        var next = Active && !IsDestroyed ? RootOf ?? Parent?.stage : null;
        if (next == stage)
            return;

        var previous = stage;
        stage = next;
        if (next is not null)
        {
            next.Enter(this);
            Log.Guard(nameof(OnEnable), OnEnable);
        }

        foreach (var child in components?.ToArray() ?? [])
            child.UpdateLife();

        if (next is null)
        {
            previous!.Leave(this);
            foreach (var routine in routines?.ToArray() ?? [])
                routine.Stop();
            Log.Guard(nameof(OnDisable), OnDisable);
        }
    }

    private void Detach()
    {
        if (Parent is not { } parent)
            return;

        parent.components!.RemoveAt(parent.components.LastIndexOf(this));
        Parent = null;
        parent.OnComponentsChanged();
    }
}
