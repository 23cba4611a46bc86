namespace Velmora.Model;

/// <summary>What steps, overlay steps and both kinds of saved step have in common. See also <see cref="StepElements"/>.</summary>
public interface IStep
{
    /// <summary>Unique within the step's own list.</summary>
    int Uid { get; set; }

    string Name { get; set; }

    bool IsOverlay { get; }

    /// <summary>In seconds.</summary>
    int DeadzoneTime { get; set; }

    /// <summary>In playing order.</summary>
    IReadOnlyList<IElement> Elements { get; }

    /// <summary>Inserts an element without values. An overlay step ignores the monitor.</summary>
    IElement InsertElement(int index, string type, string elementName, int monitorId);

    void RemoveElementAt(int index);
}
