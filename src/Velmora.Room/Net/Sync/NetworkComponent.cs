namespace Velmora.Room.Net;

/// <summary>A part of the room object, with variables and lists that the room core sets and every client follows.</summary>
public abstract class NetworkComponent : Component
{
    private const ulong EveryVariable = ulong.MaxValue;

    private readonly object[] variables;

    /// <param name="variables">The initial values. Variable n has the dirty bit 1 &lt;&lt; n.</param>
    private protected NetworkComponent(params object[] variables) => this.variables = variables;

    internal ulong DirtyBits { get; private set; }

    /// <summary>In the order in which the wire numbers them.</summary>
    internal abstract ISyncList[] Lists { get; }

    internal void WriteAll(WireWriter wire) => Write(wire, EveryVariable);

    internal void ReadAll(WireReader wire) => Read(wire, EveryVariable);

    internal void WriteChanged(WireWriter wire)
    {
        wire.Unsigned(DirtyBits);
        Write(wire, DirtyBits);
        DirtyBits = 0;
    }

    internal void ReadChanged(WireReader wire) => Read(wire, wire.Unsigned());

    protected T Variable<T>(int number) => (T)variables[number];

    protected void SetVariable(int number, object value)
    {
        if (variables[number].Equals(value))
            return;

        variables[number] = value;
        DirtyBits |= 1ul << number;
    }

    private void Write(WireWriter wire, ulong mask)
    {
        foreach (int number in Flagged(mask))
            WireCodec.Of(variables[number].GetType()).Write(wire, variables[number]);
    }

    private void Read(WireReader wire, ulong mask)
    {
        foreach (int number in Flagged(mask))
            variables[number] = WireCodec.Of(variables[number].GetType()).Read(wire)!;
    }

    private IEnumerable<int> Flagged(ulong mask) => Enumerable.Range(0, variables.Length).Where(number => (mask >> number & 1) == 1);
}
