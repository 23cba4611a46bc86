namespace Velmora.Model;

/// <summary>One named value of a sensory item.</summary>
public sealed class GroupInfoData : INamedValue
{
    public string? DataName { get; set; }

    public string? DataValue { get; set; }
}
