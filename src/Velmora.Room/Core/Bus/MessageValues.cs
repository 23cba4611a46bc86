namespace Velmora.Room.Core;

/// <summary>The payload of a message. What each position means is fixed by the message's id.</summary>
public sealed class MessageValues
{
    public List<string> Strings { get; } = [];

    public List<int> Integers { get; } = [];

    public List<bool> Booleans { get; } = [];

    public List<float> Floats { get; } = [];
}
