/*
 * Binds the bus messages of one step list to edits of its StepSelection. The constructor registers
 * the handlers, and those that only the step list has are added when the selection is not for
 * overlays. A message passes through a wrapper that finds its step or drops it, then reaches the
 * selection, its extension methods or a small edit made here. Edits end in a save, and App.Saved
 * comes back as a refresh that redraws the views.
 */
using Velmora.Room.Devices;
using Velmora.Room.MediaLibrary;

namespace Velmora.Room.Editor;

/// <summary>The commands on the steps and tabs of one list. It also keeps the list's selection on the loaded app.</summary>
public sealed class StepCommands : EditorCommands
{
    private readonly StepSelection selection;

    public StepCommands(StepSelection selection)
    {
        this.selection = selection;
        var (room, ids) = (SceneUI.Instance, selection.Ids);
        this.WhileLive(() => room.AppChanged += OpenApp, () => room.AppChanged -= OpenApp);
        // App.Saved is static, so a handler left on it would keep this object and its selection
        // reachable. WhileLive therefore gets the matching removal with each subscription.
        this.WhileLive(() => App.Saved += Redraw, () => App.Saved -= Redraw);

        Handle(ids.Create, _ => selection.CreateStep());
        HandleById(ids.Duplicate, selection.DuplicateStep);
        HandleById(ids.Delete, selection.DeleteStep);
        Edit(ids.Disable, (step, message) => step.Disabled = message.Flag());
        Edit(ids.Voice, (step, message) => step.VoiceInput = message.Text());
        Edit(ids.DeadZone, (step, message) => step.DeadzoneTime = Seconds(message.Text()));
        HandleSelected(ids.Clear, (step, _) => AskToClear(step));
        HandleSelected(ids.SaveAs, (step, message) => SaveAs(step, message.Text()));
        // A blank name is accepted here, because CreateTab then picks a free one itself.
        HandleWithApp(ids.CreateTab, message => selection.CreateTab(message.CallValues.Strings[0]));
        HandleWithApp(ids.EnableTab, EnableTab);
        if (!selection.IsOverlay)
            AddCommandsOfSteps(room);
    }

    private void AddCommandsOfSteps(SceneUI room)
    {
        HandleWithApp("PlayApp", _ => room.PlayApp());
        // The casts to Scene in this method hold because the constructor calls it only for a
        // selection that is not for overlays.
        HandleSelected("TestScene", (step, _) => room.TestScene((Scene)step));
        Edit("ChangeSceneLoudStep", (step, message) => ((Scene)step).isLoudTriggeredScene = message.Flag());
        Handle("MoveSceneUp", _ => selection.MoveStep(-1));
        Handle("MoveSceneDown", _ => selection.MoveStep(1));
        // A message without a number becomes -1, which SelectMonitor ignores as out of range.
        Handle("SelectMonitor", message => selection.SelectMonitor(message.Int(fallback: -1)));
        HandleSelected("ClearSelectedMonitor", (step, _) => AskToClearMonitor(step, selection.Monitor));

        // The previews also show the background and the media's icons, and the element list names apps and devices.
        foreach (string id in (string[])["RefreshScenes", "RefreshMonitors", "RefreshAppMedias", "BackgroundColorChanged"])
            Handle(id, _ => selection.Refresh());
        // Each pass has its own loop variable, so the removal acts on the same list that the
        // subscription was made on.
        foreach (var list in (MediaList[])[AppMediaLibrary.Instance.Media, MediaLibraryManager.Instance.Media])
            this.WhileLive(() => list.Changed += selection.Refresh, () => list.Changed -= selection.Refresh);
        foreach (var devices in RoomDevices.Catalogues)
            this.WhileLive(() => devices.Changed += selection.Refresh, () => devices.Changed -= selection.Refresh);
    }

    /// <summary>
    /// An emptied field counts as 0 seconds instead of going to the number parser.
    /// </summary>
    private static int Seconds(string text) => text.Length == 0 ? 0 : WholeNumber(text);

    private static void SaveAs(IAppStep step, string name)
    {
        var presets = SceneUI.Instance.mySavedScenes;
        var outcome = step is Scene scene ? presets.SaveScene(scene, name) : presets.SaveOverlayScene((OverlayScene)step, name);
        // An outcome without a title is announced through OnDisk.Then, and is dropped if no
        // loading screen exists when that runs. One with a title is shown at once, and null says
        // nothing.
        if (outcome is { Title.Length: 0 })
            OnDisk.Then(() => LoadingScreen.Existing?.AddNotification(outcome.Title, outcome.Text));
        else if (outcome is not null)
            LoadingScreen.Instance.AddNotification(outcome.Title, outcome.Text);
    }

    /// <summary>
    /// Opening replaces the selected step by the first one that lies on a known tab; the monitor is
    /// kept, but lowered if the new count is too small.
    /// </summary>
    private void OpenApp() => selection.Open(SceneUI.Instance.myApp, InitializeScreens.DisplaysCount());

    /// <summary>
    /// Only refreshes: saving in answer to a save would start the round again.
    /// </summary>
    private void Redraw(App saved) => selection.Refresh();

    /// <summary>
    /// The uid in the message decides, so the step need not be the selected one. A uid that is no
    /// longer in the list does nothing.
    /// </summary>
    private void HandleById(string id, Action<IAppStep> command) => HandleWithApp(id, message =>
    {
        int uid = message.CallValues.Integers[0];
        if (selection.Steps.FirstOrDefault(step => step.Uid == uid) is { } found)
            command(found);
    });

    /// <summary>
    /// The selection is read when the message arrives, not at registration; with no step selected
    /// the message is dropped.
    /// </summary>
    private void HandleSelected(string id, Action<IAppStep, UICallValues> command) => Handle(id, message =>
    {
        if (selection.Step is { } step)
            command(step, message);
    });

    /// <summary>
    /// The save follows the change, so that derived values are completed from the new state before
    /// the app is written. Callers pass only the change itself.
    /// </summary>
    private void Edit(string id, Action<IAppStep, UICallValues> change) => HandleSelected(id, (step, message) =>
    {
        change(step, message);
        selection.Save();
    });

    /// <summary>Acts on the selected tab, unless the message names another.</summary>
    private void EnableTab(UICallValues message)
    {
        // With tab 3 selected, a message without a number acts on tab 3. One without a flag
        // enables the tab.
        int tabId = message.Int(fallback: selection.Tab?.TabID ?? -1);
        if (selection.Tabs.Find(tab => tab.TabID == tabId) is { } found)
            selection.EnableTab(found, message.Flag(fallback: true));
    }

    private void AskToClear(IAppStep step) => AskToRemove(
        step.IsOverlay ? "Clear Overlay Warning" : "Clear Scene Warning",
        $"{(step.IsOverlay ? "Are you want" : "Are you sure you want")} to remove all the elements of {step.Name}?",
        step,
        _ => true);

    /// <summary>
    /// The monitor is passed by value, so selecting another while the question is open does not
    /// alter what is removed. Monitor 0 is shown as projector 1. MaskOff elements stay, since
    /// IsVisual leaves them out.
    /// </summary>
    private void AskToClearMonitor(IAppStep step, int monitor) => AskToRemove(
        "Clear Monitor Warning",
        $"Are you want to remove all the visuals elements of {step.Name} for projector {(monitor + 1).ToText()}?",
        step,
        element => element.IsVisual() && element.MonitorId == monitor);

    /// <summary>
    /// Nothing is removed until the window runs the callback, which acts on the step that the
    /// question named even if another has been selected since.
    /// </summary>
    private void AskToRemove(string title, string question, IAppStep step, Func<IElement, bool> unwanted) =>
        LoadingScreen.Instance.AddModalWindow(title, question, "Proceed", "Cancel", () =>
        {
            step.RemoveElements(unwanted);
            selection.Save();
        });
}
