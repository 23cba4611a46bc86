/*
 * Holds an overlay element's type, name and values, and reads a missing type or name as an empty
 * text through IElement.
 */
namespace Velmora.Model;

/// <summary>An element of an overlay step or a saved overlay step.</summary>
public sealed class OverlaySceneElement : IStoredElement<OverlaySceneElement>
{
    public string? Type;
    public string? ElementName;
    public List<SceneElementData> Datas = [];

    string IElement.Type => Type ?? "";

    string IElement.ElementName { get => ElementName ?? ""; set => ElementName = value; }

    int IElement.MonitorId => IElement.OffScreen;

    List<SceneElementData> IElement.Datas => Datas;

    /// <summary>
    /// Leaves the monitor out, since there is no field to keep it in.
    /// </summary>
    static OverlaySceneElement IStoredElement<OverlaySceneElement>.Create(string type, string elementName, int monitorId) =>
        new() { Type = type, ElementName = elementName };
}
