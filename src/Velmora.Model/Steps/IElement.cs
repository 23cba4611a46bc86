namespace Velmora.Model;

/// <summary>An element of any kind of step: one medium or device and its named values.</summary>
public interface IElement
{
    /// <summary>The <see cref="MonitorId"/> of an element that is shown on no display.</summary>
    const int OffScreen = -1;

    /// <summary>One of <see cref="ElementTypes"/>.</summary>
    string Type { get; }

    string ElementName { get; set; }

    /// <summary>The display, 0 to 3. The elements of overlay steps are always <see cref="OffScreen"/>.</summary>
    int MonitorId { get; }

    List<SceneElementData> Datas { get; }
}
