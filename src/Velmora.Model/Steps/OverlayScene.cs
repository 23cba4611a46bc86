/*
 * Holds one overlay step of an app in public fields, and offers the same fields through explicit
 * interface members, so that StepElements can treat it like any other step once it is seen as an
 * IStep.
 */
namespace Velmora.Model;

/// <summary>A step that plays on top of the running one. The fields are stored in this order.</summary>
public sealed class OverlayScene : IAppStep
{
    public int OverlaySceneUId;
    public string Name = "";
    public string Input = "";
    public string VoiceInput = "";
    public int pageID;
    public int deadzoneTime;
    public List<OverlaySceneElement> Elements = [];
    public bool disabled;

    /// <inheritdoc cref="Scene.SceneName"/>
    public string OverlaySceneName => Name;

    int IStep.Uid { get => OverlaySceneUId; set => OverlaySceneUId = value; }
    string IStep.Name { get => Name; set => Name = value; }
    bool IStep.IsOverlay => true;
    int IStep.DeadzoneTime { get => deadzoneTime; set => deadzoneTime = value; }
    IReadOnlyList<IElement> IStep.Elements => Elements;
    string IAppStep.Input { get => Input; set => Input = value; }
    string IAppStep.VoiceInput { get => VoiceInput; set => VoiceInput = value; }
    bool IAppStep.Disabled { get => disabled; set => disabled = value; }
    int IAppStep.TabId { get => pageID; set => pageID = value; }

    /// <summary>
    /// The monitor is passed on only to suit the shared signature: OverlaySceneElement drops it, so
    /// the new element is off screen. An index equal to the count appends.
    /// </summary>
    IElement IStep.InsertElement(int index, string type, string elementName, int monitorId) =>
        Elements.InsertNew(index, type, elementName, monitorId);

    void IStep.RemoveElementAt(int index) => Elements.RemoveAt(index);
}
