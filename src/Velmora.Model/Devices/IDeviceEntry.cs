namespace Velmora.Model;

/// <summary>What a product, a sensory item and a lamp have in common in their catalogues.</summary>
public interface IDeviceEntry
{
    /// <summary>The name of the elements that play it.</summary>
    string Id { get; }

    string Name { get; }

    /// <summary>A picture of its kind's icon set; empty for none.</summary>
    string Icon { get; set; }
}
