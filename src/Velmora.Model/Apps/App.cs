using System.Xml.Serialization;

namespace Velmora.Model;

/// <summary>An app: its steps and overlay steps and the tabs that hold them.</summary>
public sealed class App : IRepairable
{
    public const string FileName = "Config.xml";

    /// <summary>Filled from the app list on export, like <see cref="AppVoiceCommand"/>.</summary>
    public string? AppIcon;
    public string? AppVoiceCommand;
    public List<Scene> AllScenes = [];
    public List<OverlayScene> AllOverlayScenes = [];
    public List<Page> AllSceneTabs = [];
    public List<Page> AllOverlaySceneTabs = [];

    /// <summary>Follows every <see cref="Save()"/> of a loaded app, even a failed one: the record has changed.</summary>
    public static event Action<App>? Saved;

    /// <summary>Where it was loaded from and is saved to; null while no app is loaded. Set it when the folder moves.</summary>
    [XmlIgnore]
    public string? Folder { get; set; }

    /// <summary>An app with one step, one overlay step and a tab for each.</summary>
    public static App CreateNew()
    {
        var app = new App();
        app.AddWhatIsMissing();
        return app;
    }

    /// <summary>An identifier that a hand-edited file gives twice is renumbered at once, with a log line.</summary>
    public static App Load(string folder)
    {
        string path = Path.Combine(folder, FileName);
        var app = RecordFile.Load<App>(path);
        app.Folder = folder;
        List<string> changes =
        [
            .. Separate(app.AllScenes, "step"),
            .. Separate(app.AllOverlayScenes, "overlay step"),
            .. Separate(app.AllSceneTabs, "tab"),
            .. Separate(app.AllOverlaySceneTabs, "overlay tab"),
        ];
        changes.ForEach(change => Log.Warning($"{path} gave {change}."));
        if (changes.Count > 0)
            app.Save(path);
        return app;
    }

    public IReadOnlyList<IAppStep> Steps(bool overlay) => overlay ? AllOverlayScenes : AllScenes;

    public List<Page> Tabs(bool overlay) => overlay ? AllOverlaySceneTabs : AllSceneTabs;

    /// <summary>A tab that does not exist counts as disabled.</summary>
    public bool IsTabEnabled(int tabId, bool overlay) => Tabs(overlay).Find(tab => tab.TabID == tabId)?.Enabled ?? false;

    /// <summary>Writes the loaded app and tells everything that shows it.</summary>
    public bool Save()
    {
        if (Folder is null)
            return false;

        NameSteps();
        bool written = Save(Path.Combine(Folder, FileName));
        Saved?.Invoke(this);
        return written;
    }

    /// <summary>Writes the app to this file and tells nobody.</summary>
    public bool Save(string path) => RecordFile.Save(this, path);

    void IRepairable.Repair()
    {
        AllScenes.RemoveNulls();
        AllOverlayScenes.RemoveNulls();
        AllSceneTabs.RemoveNulls();
        AllOverlaySceneTabs.RemoveNulls();
        foreach (var step in Steps(overlay: false).Concat(Steps(overlay: true)))
            step.RemoveNulls();
        AddWhatIsMissing();
        NameSteps();
    }

    private void AddWhatIsMissing()
    {
        if (AllScenes.Count == 0)
            AllScenes.Add(new Scene());
        if (AllOverlayScenes.Count == 0)
            AllOverlayScenes.Add(new OverlayScene());
        foreach (var tabs in new[] { AllSceneTabs, AllOverlaySceneTabs }.Where(tabs => tabs.Count == 0))
            tabs.Add(new Page { TabName = "Tab 1" });
    }

    private void NameSteps()
    {
        NameSteps(AllScenes, "Scene ");
        NameSteps(AllOverlayScenes, "Overlay Scene ");
    }

    private static IEnumerable<string> Separate(IReadOnlyList<IStep> steps, string kind)
    {
        var changes = Identifiers.Separate([.. steps.Select(step => step.Uid)]);
        foreach (var (position, held, given) in changes)
            steps[position].Uid = given;
        return changes.Select(change => Renumbered(kind, steps[change.Position].Name, change));
    }

    private static IEnumerable<string> Separate(List<Page> tabs, string kind)
    {
        var changes = Identifiers.Separate([.. tabs.Select(tab => tab.TabID)]);
        foreach (var (position, held, given) in changes)
            tabs[position].TabID = given;
        return changes.Select(change => Renumbered(kind, tabs[change.Position].TabName, change));
    }

    private static string Renumbered(string kind, string name, (int Position, int Held, int Given) change) =>
        $"the {kind} {name} the identifier {change.Held.ToText()} of an earlier {kind}; it now has {change.Given.ToText()}";

    /// <summary>Names each unnamed step after its position, or the next number that is free.</summary>
    private static void NameSteps(IReadOnlyList<IStep> steps, string prefix)
    {
        var taken = steps.Select(step => step.Name).ToHashSet();
        foreach (var (index, step) in steps.Index().Where(entry => string.IsNullOrEmpty(entry.Item.Name)))
        {
            int number = index + 1;
            while (!taken.Add(prefix + number.ToText()))
                number++;
            step.Name = prefix + number.ToText();
        }
    }
}
