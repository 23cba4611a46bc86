using System.Text.RegularExpressions;

namespace Velmora.Room.Core;

/// <summary>
/// What a number field takes: a number within limits, whole unless <paramref name="Fractions"/>. Anything else that is
/// typed is refused with this rule and the value it had stays; it is never turned into another number.
/// </summary>
/// <param name="Unit">What the number counts, such as "seconds"; empty for a plain number.</param>
/// <param name="Fractions">Whether it may have a fraction, written with a point or a comma.</param>
public sealed partial record NumberRule(int Min, int Max = int.MaxValue, string Unit = "", bool Fractions = false)
{
    /// <summary>The seconds before an element plays or a jump is made, which players read with their fraction.</summary>
    public static readonly NumberRule Delay = new(0, 3600, "seconds", Fractions: true);

    public bool Takes(string text) => Stored(text) is not null;

    /// <summary>The number as the records keep it, such as "1.5" for "1,5"; null when the rule does not take it.</summary>
    public string? Stored(string text)
    {
        text = text.Trim();
        if (!Fractions)
            return Numbers.ParseInt(text) is int number && number >= Min && number <= Max ? number.ToText() : null;

        // One mark at most, so that "1,000.5" is not read as a thousand or as one.
        string written = text.Replace(',', '.');
        bool plain = written.Length > 0 && written.Count(c => c == '.') <= 1 && written.All(c => char.IsAsciiDigit(c) || c is '.' or '-');
        return plain && Numbers.ParseFloat(written) is float value && value >= Min && value <= Max ? value.ToText() : null;
    }

    /// <summary>The rule in words, such as "takes whole seconds from 0 to 3600".</summary>
    public string Rule
    {
        get
        {
            string kind = Fractions ? Unit.Length > 0 ? Unit : "a number" : Unit.Length > 0 ? "whole " + Unit : "a whole number";
            string range = Max == int.MaxValue ? $"of {Min.ToText()} or more" : $"from {Min.ToText()} to {Max.ToText()}";
            return $"takes {kind} {range}" + (Fractions ? ", such as 1.5" : "");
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
