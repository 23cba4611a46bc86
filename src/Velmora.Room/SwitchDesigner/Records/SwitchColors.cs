/*
 * Groups a switch's text colour and its face and ripple fills into one immutable value.
 */
namespace Velmora.Room.SwitchDesigner;

/// <summary>Every colour of one switch.</summary>
public sealed record SwitchColors(string Text, StoredFill Face, StoredFill Ripple)
{
    public static SwitchColors Default { get; } = new("000000", StoredFill.Plain("ffffff"), StoredFill.Plain("9F9F9FFF"));
}
