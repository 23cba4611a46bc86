/*
 * Lets StepCommands register the same handlers for either list, by giving each shared command one
 * property with two spellings. The flag comes from the owning StepSelection and does not change,
 * so an instance answers for one list throughout.
 */
namespace Velmora.Room.Editor;

/// <summary>The bus ids that the step list and the overlay list each have their own spelling of.</summary>
internal sealed class StepIds(bool overlay)
{
    public string Create => overlay ? "CreateOverlayScene" : "CreateScene";
    /// <summary>
    /// The pairs follow no single pattern: here Overlay is put before Scene, while in the delete id
    /// it replaces Scene. One spelling cannot be derived from the other.
    /// </summary>
    public string Duplicate => overlay ? "CallOverlaySceneDuplicate" : "CallSceneDuplicate";
    public string Delete => overlay ? "CallOverlayDelete" : "CallSceneDelete";
    public string Clear => overlay ? "ClearOverlay" : "ClearScene";
    public string Disable => overlay ? "ToggleDisableOverlay" : "ToggleDisableScene";
    public string Voice => overlay ? "ChangeOverlayVoice" : "ChangeSceneVoice";
    public string DeadZone => overlay ? "ChangeOverlayDeadzoneTime" : "ChangeSceneDeadzoneTime";
    public string MapInput => overlay ? "EnableOverlaySceneMapInput" : "EnableSceneMapInput";
    public string SaveAs => overlay ? "SaveOverlay" : "SaveScene";
    public string PickSaved => overlay ? "LoadOverlay" : "LoadScene";
    public string LoadPicked => overlay ? "CloseLoadOverlay" : "CloseLoadScene";
    public string CreateTab => overlay ? "CreateOverlayTab" : "CreateSceneTab";
    public string EnableTab => overlay ? "UpdateEnableOverlayTab" : "UpdateEnableSceneTab";
    public string ShowTabs => overlay ? "ToggleOverlayPage" : "ToggleScenePage";
}
