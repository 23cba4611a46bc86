using System.Globalization;

namespace Velmora.Base;

/// <summary>Numbers as texts, the same in every culture.</summary>
public static class Numbers
{
    public static string ToText(this int value, string? format = null) => value.ToString(format, CultureInfo.InvariantCulture);

    public static string ToText(this float value, string? format = null) => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>Null when the text is no whole number.</summary>
    public static int? ParseInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;

    /// <summary>Null when the text is no finite number.</summary>
    public static float? ParseFloat(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : null;
}
