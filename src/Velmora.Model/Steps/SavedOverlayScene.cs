/*
 * Holds a preset overlay step, which SavedScenes fills from an app's overlay step and StepElements
 * edits through IStep.
 */
namespace Velmora.Model;

/// <summary>A preset overlay step that belongs to the room rather than to an app.</summary>
public sealed class SavedOverlayScene : IStep
{
    /// <summary>
    /// SavedScenes.Store gives the lowest number that is free in its list: with 0, 1 and 3 taken,
    /// the next preset gets 2.
    /// </summary>
    public int uid;
    public string? OverlaySceneSceneName;
    public int deadzoneTime;
    public List<OverlaySceneElement> Elements = [];

    int IStep.Uid { get => uid; set => uid = value; }
    string IStep.Name { get => OverlaySceneSceneName ?? ""; set => OverlaySceneSceneName = value; }
    bool IStep.IsOverlay => true;
    int IStep.DeadzoneTime { get => deadzoneTime; set => deadzoneTime = value; }
    IReadOnlyList<IElement> IStep.Elements => Elements;

    IElement IStep.InsertElement(int index, string type, string elementName, int monitorId) =>
        Elements.InsertNew(index, type, elementName, monitorId);

    void IStep.RemoveElementAt(int index) => Elements.RemoveAt(index);
}
