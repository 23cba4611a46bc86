namespace Velmora.Room.Devices;

/// <summary>A narrow field for a channel, a value or a code. It may be left empty; a number outside its rule is refused.</summary>
internal sealed class DigitsField : RuledField
{
    public static readonly NumberRule Channels = new(1, DMX.ChannelCount);

    /// <summary>The levels of a channel, and the codes of the remote.</summary>
    public static readonly NumberRule Bytes = new(0, byte.MaxValue);

    public DigitsField(NumberRule rule)
        : base(rule)
    {
    }

    protected override bool Takes(string text) => text.Trim().Length == 0 || Rule.Takes(text);
}
