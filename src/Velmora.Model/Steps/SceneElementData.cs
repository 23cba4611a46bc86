namespace Velmora.Model;

/// <summary>One named value of an element. Flags are "True" or "False" and numbers are decimal texts.</summary>
public sealed class SceneElementData : INamedValue
{
    public string? DataName { get; set; }

    public string? DataValue { get; set; }
}
