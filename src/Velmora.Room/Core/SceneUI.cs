namespace Velmora.Room.Core;

/// <summary>
/// The room core's records, which the editor changes in place and the step player plays. Their operations are in the
/// other parts of this class, which hand the work on.
/// </summary>
public sealed partial class SceneUI : Singleton<SceneUI>
{
    public Configs AllConfigs { get; set; } = new();

    public SavedScenes mySavedScenes { get; set; } = new();

    /// <summary>Empty while no app is loaded.</summary>
    public App myApp { get; private set; } = new();

    public AppSettings myAppSettings { get; private set; } = new();

    public List<SwitchDesign> AllSwitchDesigns { get; set; } = [];

    /// <summary>The loaded app's name, which is also its folder's; empty while none is loaded.</summary>
    public string SelectedApp { get; set; } = "";

    public int SelectedAppUID { get; private set; } = -1;

    public bool HasApp => SelectedApp.Length > 0;

    /// <summary>An app was loaded or unloaded. Its media may still be being listed.</summary>
    public event Action? AppChanged;

    public void SetApp(int uid, string name, App app, AppSettings settings)
    {
        (SelectedAppUID, SelectedApp, myApp, myAppSettings) = (uid, name, app, settings);
        AppChanged?.Invoke();
    }

    /// <summary>Forgets the loaded app.</summary>
    public void ClearApp() => SetApp(-1, "", new App(), new AppSettings());
}
