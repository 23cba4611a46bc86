/*
 * Holds an element together with the display it is shown on, and reads a missing type or name as
 * an empty text through IElement.
 */
namespace Velmora.Model;

/// <summary>An element of a step or a saved step.</summary>
public sealed class SceneElement : IStoredElement<SceneElement>
{
    public string? Type;
    public string? ElementName;
    /// <summary>
    /// Starts off screen because 0 is a real display, which an unset number would select.
    /// </summary>
    public int MonitorId = IElement.OffScreen;
    public List<SceneElementData> Datas = [];

    string IElement.Type => Type ?? "";

    string IElement.ElementName { get => ElementName ?? ""; set => ElementName = value; }

    int IElement.MonitorId => MonitorId;

    List<SceneElementData> IElement.Datas => Datas;

    static SceneElement IStoredElement<SceneElement>.Create(string type, string elementName, int monitorId) =>
        new() { Type = type, ElementName = elementName, MonitorId = monitorId };
}
