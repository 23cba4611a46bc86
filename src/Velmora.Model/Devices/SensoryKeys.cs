namespace Velmora.Model;

/// <summary>The names of a sensory item's values.</summary>
public static class SensoryKeys
{
    public const string HasColor = "hasRPGChannels";
    public const string RedChannel = "Channel_Red";
    public const string GreenChannel = "Channel_Green";
    public const string BlueChannel = "Channel_Blue";
    public const string HasOnOff = "hasOnOffChannel";
    public const string OnOffChannel = "on_off_channel";
    public const string OnValue = "OnValue";
    public const string OffValue = "OffValue";

    /// <summary>With a number after it, the key of a variable: its name in the item, its value in an element.</summary>
    public const string Variable = "VariableName";

    public static bool IsVariable(string? key) => key?.Contains(Variable, StringComparison.Ordinal) ?? false;

    public static string ChannelOf(string variableKey) => variableKey.Replace(Variable, "VariableChannel", StringComparison.Ordinal);
}
