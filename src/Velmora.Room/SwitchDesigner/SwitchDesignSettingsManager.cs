using Velmora.Room.Net;

namespace Velmora.Room.SwitchDesigner;

/// <summary>
/// The design editor: a private copy of one design and what is selected in it. Edits reach the file only by
/// <see cref="SaveDesign"/>, and the switch applications by that or by <see cref="SyncDesign"/>.
/// </summary>
public sealed class SwitchDesignSettingsManager : Singleton<SwitchDesignSettingsManager>
{
    private const string ExitQuestion = "Exit Design";

    private readonly Dictionary<(int Uid, string Name), SwitchDesign> leftOpen = [];
    private (int Uid, string Name) editedApp;

    // The design as its file holds it, with the inputs that the copy was given since; null when it has no file.
    private SwitchDesign? saved;

    public SwitchDesignSettingsManager()
    {
        var room = SceneUI.Instance;
        this.WhileLive(() => room.AppChanged += OnAppChanged, () => room.AppChanged -= OnAppChanged);
        this.WhileLive(() => App.Saved += OnAppSaved, () => App.Saved -= OnAppSaved);
        this.WhileLive(() => SavedScenes.Saved += OnPresetsSaved, () => SavedScenes.Saved -= OnPresetsSaved);
        Handle("SaveDesign", _ => SaveDesign());
        Handle("SyncDesign", _ => SyncDesign());
        Handle("CloseDesign", _ => AskToClose());
        LayoutCommands.AddTo(this);
        SwitchCommands.AddTo(this);
        SequenceCommands.AddTo(this);
    }

    /// <summary>The design or a selection changed: whatever shows them reads them again.</summary>
    public event Action? Changed;

    /// <summary>The design was saved or synced; the text tells the user which.</summary>
    public event Action<string>? Sent;

    public bool IsOpen { get; private set; }

    public SwitchDesign SelectedDesign { get; private set; } = SwitchDesign.CreateNew("", "");

    public int SelectedController { get; private set; }

    public ControllerSettings Layout => SelectedDesign.Controllers[SelectedController];

    /// <summary>The orientation that the preview shows and whose lines and columns are edited.</summary>
    public bool IsPortrait { get; set; }

    /// <summary>While on, a colour change of one switch is made to all of the controller.</summary>
    public bool LockUIColor { get; set; }

    /// <summary>A switch of the selected controller. Hiding it leaves it selected.</summary>
    public DesignSwitch? SelectedSwitch
    {
        get;
        set => (field, SelectedElement) = (value, null);
    }

    /// <summary>The selected switch, unless it is hidden.</summary>
    public DesignSwitch? ShownSelection => SelectedSwitch is { IsShown: true } shown ? shown : null;

    /// <summary>The index of the selected step in the selected command button's sequence.</summary>
    public int? SelectedElement { get; set; }

    /// <summary>Whether saving the open design would change its file.</summary>
    private bool HasUnsavedChanges => IsOpen && saved is not null && !SelectedDesign.Matches(saved);

    private static (int Uid, string Name) LoadedApp => (SceneUI.Instance.SelectedAppUID, SceneUI.Instance.SelectedApp);

    public void Open(string xmlName)
    {
        if (DesignLibrary.Find(xmlName) is { } loaded)
            BeginEditing(loaded.Copy());
    }

    /// <summary>Also selects its first shown switch.</summary>
    public void SelectController(int index)
    {
        SelectedController = index;
        SelectedSwitch = Layout.ShownSwitches.FirstOrDefault();
    }

    /// <summary>Gives every controller the app's trigger inputs that it does not know yet.</summary>
    public void RefreshInputs()
    {
        if (!IsOpen)
            return;

        foreach (var layout in SelectedDesign.Controllers.Concat(saved?.Controllers ?? []))
            layout.TakeInputsOf(SceneUI.Instance.myApp);
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (IsOpen)
            DesignMessages.Post(this);
        Changed?.Invoke();
    }

    /// <summary>Makes a change and shows it.</summary>
    public void Edit(Action change)
    {
        change();
        RefreshUI();
    }

    public bool SaveDesign()
    {
        bool written = DesignLibrary.Instance.Store(SelectedDesign);
        if (written)
        {
            saved = SelectedDesign.Copy();
            OnDisk.Then(() => Sent?.Invoke("Saved"));
        }

        return written;
    }

    /// <summary>
    /// For a quit that someone at the room asked for: unsaved edits are asked about as closing the design does, and
    /// <paramref name="quit"/> follows either answer. Escape keeps the design open and the room running.
    /// </summary>
    public void AskBeforeQuit(Action quit)
    {
        if (!HasUnsavedChanges)
            quit();

        // Closing the last window also asks the program to end, so one click arrives twice.
        else if (!LoadingScreen.Instance.Asks(ExitQuestion))
            AskToClose(then: quit);
    }

    /// <summary>For a quit that nobody at the room can answer, which must not wait: unsaved edits are saved rather than lost.</summary>
    public void SaveBeforeQuit()
    {
        if (HasUnsavedChanges && SaveDesign())
            Log.Info($"The edits of the switch design {SelectedDesign.DesignName} were saved as the room shut down.");
    }

    public void SyncDesign()
    {
        SwitchNetLists.Instance.Replace(new DesignPublication(SelectedDesign));
        Sent?.Invoke("Sent to the devices, not saved");
    }

    /// <summary>Answers a bus id with an edit, while a design is open.</summary>
    internal void Handle(string id, Action<UICallValues> change) => this.On(id, message =>
    {
        if (IsOpen)
            Edit(() => change(message));
    });

    private void AskToClose(Action? then = null) => LoadingScreen.Instance.AddModalWindow(
        ExitQuestion, $"Do you want to save design {SelectedDesign.DesignName} ?", "Save & Exit", "Exit",
        () =>
        {
            if (SaveAndClose())
                then?.Invoke();
        },
        () =>
        {
            Close();
            then?.Invoke();
        });

    /// <summary>After a failed save the design stays open, so that the work is not lost. False then.</summary>
    private bool SaveAndClose()
    {
        if (IsOpen && !SaveDesign())
            return false;

        Close();
        return true;
    }

    private void Close() => Edit(() => (IsOpen, SelectedSwitch) = (false, null));

    private void BeginEditing(SwitchDesign copy)
    {
        (SelectedDesign, IsOpen, editedApp, saved) = (copy, true, LoadedApp, DesignLibrary.Find(copy.XmlName)?.Copy());
        SelectController(0);
        RefreshInputs();
    }

    /// <summary>A tablet or a step can load another app at any time, so unsaved edits wait for their app to come back.</summary>
    private void OnAppChanged()
    {
        if (IsOpen)
            leftOpen[editedApp] = SelectedDesign;
        Close();
        if (leftOpen.Remove(LoadedApp, out var draft) && DesignLibrary.Find(draft.XmlName)?.DesignName == draft.DesignName)
            BeginEditing(draft);
    }

    private void OnAppSaved(App _) => RefreshInputs();

    private void OnPresetsSaved(SavedScenes _) => RefreshUI();
}
