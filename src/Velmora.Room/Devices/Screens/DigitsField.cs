namespace Velmora.Room.Devices;

/// <summary>A narrow field for a channel, a value or a code. It may be left empty; a number outside its rule is refused.</summary>
internal sealed class DigitsField : TextField
{
    public static readonly NumberRule Channels = new(1, DMX.ChannelCount);

    /// <summary>The levels of a channel, and the codes of the remote.</summary>
    public static readonly NumberRule Bytes = new(0, byte.MaxValue);

    private readonly NumberRule rule;

    public DigitsField(NumberRule rule)
    {
        this.rule = rule;
        Width = 96;
    }

    protected override void OnEditEnded()
    {
        if (Text.Trim().Length == 0 || rule.Takes(Text))
        {
            base.OnEditEnded();
            return;
        }

        (string typed, string kept) = (Text, TextBefore);
        Text = kept;
        rule.Refuse(Caption, typed, kept);
    }
}
