namespace Velmora.Room.Clients;

/// <summary>Something that a key can be assigned to.</summary>
/// <param name="Current">The name of the key it has now.</param>
/// <param name="Assign">Stores a key's name, or an empty text for none.</param>
internal sealed record InputTarget(string Current, Action<string> Assign)
{
    /// <summary>The target that a message asks a key for; null for any other message, or if there is none to be had.</summary>
    public static InputTarget? For(string id) => id switch
    {
        "EnableSceneMapInput" => SelectedStep(overlay: false, "AssignSceneInput"),
        "EnableOverlaySceneMapInput" => SelectedStep(overlay: true, "AssignOverlaySceneInput"),
        "EnableNextPdfMapInput" => PageKey("NextPagePdfInput"),
        "EnablePreviousPdfMapInput" => PageKey("PreviousPagePdfInput"),
        "EnableScanMapInput" => Setting("SwitchModeNextInput", "Tab", "AssignScanInput"),
        "EnableSelectMapInput" => Setting("SwitchModeInput", "Space", "AssignSelectInput"),
        _ => null,
    };

    private static InputTarget? SelectedStep(bool overlay, string assignedId)
    {
        if (SceneUI.Existing?.Selection(overlay) is not { Step: { } step } selection)
            return null;

        return new InputTarget(step.Input, name =>
        {
            step.Input = name;
            selection.Save();
            MainUIManager.Post(assignedId, name);
        });
    }

    private static InputTarget? PageKey(string dataName)
    {
        var selection = SceneUI.Instance.Selection(overlay: false);
        var elements = selection.Step?.Matching(ElementTypes.Pdf, monitorId: selection.Monitor).ToList() ?? [];

        // An element that resets all documents is no document.
        if (elements.Find(element => !element.RetFlag("ResetAll")) is not { } document)
        {
            LoadingScreen.Instance.AddNotification("Pdf Error", "No pdf is selected");
            return null;
        }

        return new InputTarget(document.RetData(dataName, ""), name =>
        {
            elements.ForEach(element => element.AddElementData(dataName, name));
            selection.Save();
        });
    }

    private static InputTarget Setting(string key, string fallback, string assignedId) =>
        new(Host.Current.Settings.GetString(key, fallback), name =>
        {
            Host.Current.Settings.Set(key, name);
            MainUIManager.Post(assignedId, name);
        });
}
