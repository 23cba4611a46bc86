namespace Velmora.Model;

/// <summary>The stored form of an element, which each kind of step makes for itself.</summary>
internal interface IStoredElement<TSelf> : IElement where TSelf : IStoredElement<TSelf>
{
    /// <summary>An element without values.</summary>
    static abstract TSelf Create(string type, string elementName, int monitorId);
}
