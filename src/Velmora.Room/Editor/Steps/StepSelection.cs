namespace Velmora.Room.Editor;

/// <summary>
/// What is being edited in one of the loaded app's two lists: a tab, a step on that tab and a monitor. Views keep no
/// copy of a step; they read it again on <see cref="Changed"/>.
/// </summary>
public sealed class StepSelection(bool overlay)
{
    /// <summary>The selection, or anything in the app, may have changed.</summary>
    public event Action? Changed;

    /// <summary>A step was selected. Gives the element whose page the palette should turn to, if there is one.</summary>
    public event Action<IElement?>? StepOpened;

    public bool IsOverlay => overlay;

    internal StepIds Ids { get; } = new(overlay);

    /// <summary>What the screens call an entry of this list.</summary>
    public string Noun => overlay ? "overlay" : "step";

    /// <summary>Without tabs or steps while no app is loaded.</summary>
    public App App { get; private set; } = new();

    public IReadOnlyList<IAppStep> Steps => App.Steps(overlay);

    public List<Page> Tabs => App.Tabs(overlay);

    public Page? Tab { get; private set; }

    public IAppStep? Step { get; private set; }

    /// <summary>The index of <see cref="Step"/> in <see cref="Steps"/>, or -1.</summary>
    public int Place => Steps.Index().FirstOrDefault(entry => entry.Item == Step, (-1, null!)).Index;

    /// <summary>The monitor that visual elements are put on.</summary>
    public int Monitor { get; private set; }

    /// <summary>How many monitors there are to choose from.</summary>
    public int MonitorCount { get; private set; } = 1;

    public ShowOption Filter
    {
        get;
        set
        {
            field = value;
            Changed?.Invoke();
        }
    }

    /// <summary>The steps of the selected tab that pass the filter.</summary>
    public IEnumerable<IAppStep> Shown => Steps.Where(step =>
        step.TabId == Tab?.TabID && (Filter == ShowOption.All || step.Disabled == (Filter == ShowOption.Disabled)));

    /// <summary>Starts on an app, with its first step selected.</summary>
    public void Open(App app, int monitorCount)
    {
        (App, Step, MonitorCount) = (app, null, Math.Max(monitorCount, 1));
        Monitor = Math.Min(Monitor, MonitorCount - 1);
        Tab = Tabs.FirstOrDefault();
        Select(Steps.FirstOrDefault(step => TabOf(step) is not null));
    }

    /// <summary>Selects a step and its tab; null selects no step.</summary>
    public void Select(IAppStep? step)
    {
        Step = step;
        Tab = TabOf(step) ?? Tab;
        Refresh();
        if (step is not null)
            StepOpened?.Invoke(LeadingElement(step));
    }

    /// <summary>Selects a tab and the first step that it shows.</summary>
    public void SelectTab(Page tab)
    {
        Tab = tab;
        Select(Shown.FirstOrDefault());
    }

    public void SelectMonitor(int monitor)
    {
        if (monitor < 0 || monitor >= MonitorCount)
            return;

        Monitor = monitor;
        Refresh();
    }

    /// <summary>Turns the editor to one element of the step: to its monitor, and to the page of the palette with its options.</summary>
    public void Open(IElement element)
    {
        if (element.IsOnMonitor() && element.MonitorId < MonitorCount)
            Monitor = Math.Max(element.MonitorId, 0);
        Refresh();
        StepOpened?.Invoke(element);
    }

    /// <summary>Ends every edit: writes the app, which redraws whatever shows it.</summary>
    public void Save()
    {
        CompleteStep();
        App.Save();
    }

    /// <summary>Redraws the views. Looking at a step never writes the app.</summary>
    public void Refresh()
    {
        CompleteStep();
        Changed?.Invoke();
    }

    /// <summary>Draws the view when it becomes live, and at every change for as long as it is.</summary>
    public void Draws(Component view, Action draw) => view.WhileLive(
        () =>
        {
            Changed += draw;
            draw();
        },
        () => Changed -= draw);

    private void CompleteStep()
    {
        if (Step is Scene step)
            DerivedValues.Complete(step, Monitor);
    }

    private Page? TabOf(IAppStep? step) => Tabs.Find(tab => tab.TabID == step?.TabId);

    private IElement? LeadingElement(IAppStep step) =>
        step.Elements.FirstOrDefault(element => element.MonitorId == Monitor || !element.IsOnMonitor());
}
