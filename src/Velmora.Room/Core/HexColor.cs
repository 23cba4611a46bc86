using System.Globalization;

namespace Velmora.Room.Core;

/// <summary>Colours as files and messages hold them: red, green, blue and perhaps alpha, in hexadecimal.</summary>
public static class HexColor
{
    /// <summary>Reads 3, 4, 6 or 8 digits, with or without "#"; null for anything else.</summary>
    public static SKColor? Parse(string? text)
    {
        string digits = text?.Trim() is ['#', .. var rest] ? rest : text?.Trim() ?? "";
        if (digits.Length is 3 or 4)
            digits = string.Concat(digits.Select(digit => new string(digit, 2)));
        if (digits.Length == 6)
            digits += "FF";
        return digits.Length == 8 && uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgba)
            ? new SKColor(uint.RotateRight(rgba, 8))
            : null;
    }

    /// <summary>Six lower-case digits, without "#".</summary>
    public static string ToRgb(this SKColor color) => Convert.ToHexStringLower([color.Red, color.Green, color.Blue]);
}
