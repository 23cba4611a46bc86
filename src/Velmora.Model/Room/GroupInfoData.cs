namespace Velmora.Model;

/// <summary>One named value of a sensory item.</summary>
public sealed class GroupInfoData
{
    public string? DataName;
    public string? DataValue;
}
