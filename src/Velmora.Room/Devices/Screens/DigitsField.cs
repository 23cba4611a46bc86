namespace Velmora.Room.Devices;

/// <summary>A narrow field for a channel, a value or a code. It may be left empty.</summary>
internal sealed class DigitsField : TextField
{
    public DigitsField()
    {
        Width = 96;
        Accepts = typed => typed.Value is >= '0' and <= '9';
    }
}
