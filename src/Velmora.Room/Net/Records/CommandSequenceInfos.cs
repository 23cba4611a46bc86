namespace Velmora.Room.Net;

/// <summary>One step of a command switch. The order of the properties is their order on the wire.</summary>
public sealed record CommandSequenceInfos
{
    public string XmlName { get; init; } = "";
    public int ControllerId { get; init; }
    public int SequenceId { get; init; }
    public string SequenceType { get; init; } = "";
    public string SequenceInput { get; init; } = "";
    public string Action { get; init; } = "";
    public int InputType { get; init; }
}
