namespace Velmora.Model;

/// <summary>A step of an app. The fields are stored in this order.</summary>
public sealed class Scene : IAppStep
{
    public int SceneUId;
    public string Name = "";
    public string Input = "";
    public string VoiceInput = "";
    public bool isLoudTriggeredScene;
    public bool MultipleVisuals;
    public bool MultipleSounds;
    public int deadzoneTime;
    public List<SceneElement> Elements = [];
    public bool disabled;
    public int pageID;

    /// <summary>The name to show. An app names its unnamed steps whenever it is loaded or saved.</summary>
    public string SceneName => Name;

    int IStep.Uid { get => SceneUId; set => SceneUId = value; }
    string IStep.Name { get => Name; set => Name = value; }
    bool IStep.IsOverlay => false;
    int IStep.DeadzoneTime { get => deadzoneTime; set => deadzoneTime = value; }
    IReadOnlyList<IElement> IStep.Elements => Elements;
    string IAppStep.Input { get => Input; set => Input = value; }
    string IAppStep.VoiceInput { get => VoiceInput; set => VoiceInput = value; }
    bool IAppStep.Disabled { get => disabled; set => disabled = value; }
    int IAppStep.TabId { get => pageID; set => pageID = value; }

    IElement IStep.InsertElement(int index, string type, string elementName, int monitorId) =>
        Elements.InsertNew(index, type, elementName, monitorId);

    void IStep.RemoveElementAt(int index) => Elements.RemoveAt(index);
}
