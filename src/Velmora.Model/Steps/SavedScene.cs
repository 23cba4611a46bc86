/*
 * Holds a preset step, which SavedScenes fills from an app's step and StepElements edits through
 * IStep.
 */
namespace Velmora.Model;

/// <summary>A preset step that belongs to the room rather than to an app.</summary>
public sealed class SavedScene : IStep
{
    public int uid;
    public string? SceneName;
    /// <summary>
    /// This flag and the next are not part of IStep, so SavedScenes.SaveScene copies them itself
    /// before the shared Store copies the rest.
    /// </summary>
    public bool MultipleVisuals;
    public bool MultipleSounds;
    public int deadzoneTime;
    public List<SceneElement> Elements = [];

    int IStep.Uid { get => uid; set => uid = value; }
    string IStep.Name { get => SceneName ?? ""; set => SceneName = value; }
    bool IStep.IsOverlay => false;
    int IStep.DeadzoneTime { get => deadzoneTime; set => deadzoneTime = value; }
    IReadOnlyList<IElement> IStep.Elements => Elements;

    IElement IStep.InsertElement(int index, string type, string elementName, int monitorId) =>
        Elements.InsertNew(index, type, elementName, monitorId);

    void IStep.RemoveElementAt(int index) => Elements.RemoveAt(index);
}
