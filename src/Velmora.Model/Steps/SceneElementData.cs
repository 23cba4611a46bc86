namespace Velmora.Model;

/// <summary>One named value of an element. Flags are "True" or "False" and numbers are decimal texts.</summary>
public sealed class SceneElementData
{
    public string? DataName;
    public string? DataValue;
}
