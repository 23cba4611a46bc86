using System.Text.RegularExpressions;

namespace Velmora.Room.Core;

/// <summary>
/// What a number field takes: a whole number within limits. Anything else that is typed is refused with this rule and
/// the value it had stays; it is never turned into another number.
/// </summary>
/// <param name="Unit">What the number counts, such as "seconds"; empty for a plain number.</param>
public sealed partial record WholeNumbers(int Min, int Max = int.MaxValue, string Unit = "")
{
    public static readonly WholeNumbers Delay = new(0, 3600, "seconds");

    public bool Takes(string text) => Numbers.ParseInt(text) is int number && number >= Min && number <= Max;

    /// <summary>The rule in words, such as "takes whole seconds from 0 to 3600".</summary>
    public string Rule
    {
        get
        {
            string kind = Unit.Length > 0 ? "whole " + Unit : "a whole number";
            return Max == int.MaxValue ? $"takes {kind} of {Min.ToText()} or more" : $"takes {kind} from {Min.ToText()} to {Max.ToText()}";
        }
    }

    /// <summary>Tells the user that <paramref name="typed"/> was not taken by the field of this caption, and what it keeps.</summary>
    public void Refuse(string caption, string typed, string kept)
    {
        string name = caption.Length > 0 ? Unmarked().Replace(caption, "") : "This field";
        if (Unit.Length > 0 && name.EndsWith(" in " + Unit, StringComparison.Ordinal))
            name = name[..^(Unit.Length + 4)];
        string stays = kept.Length > 0 ? $"It stays {kept}." : "It stays empty.";
        LoadingScreen.Instance.AddNotification($"{name} not changed", $"{name} {Rule}, so \"{typed.Trim()}\" was not taken. {stays}");
    }

    // "Dead zone (s)" and "Delay in seconds" are named "Dead zone" and "Delay" in a sentence, which gives the unit itself.
    [GeneratedRegex(@"\s*\([^)]*\)\s*$")]
    private static partial Regex Unmarked();
}
