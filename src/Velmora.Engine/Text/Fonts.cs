using SkiaSharp.HarfBuzz;
using Velmora.Engine.Graphics;

namespace Velmora.Engine.Text;

/// <summary>The bundled and the installed fonts. Main thread only.</summary>
public static class Fonts
{
    private static readonly Dictionary<string, SKTypeface> ByName = [];
    private static readonly Dictionary<int, SKTypeface?> Fallbacks = [];
    private static readonly Dictionary<SKTypeface, (SKShaper Shaper, SKFont Probe)> Tools = [];

    public static SKTypeface Regular { get; } = Bundled("Text-Regular");

    public static SKTypeface Bold { get; } = Bundled("Text-Bold");

    public static SKTypeface Hand { get; } = Bundled("Hand");

    /// <summary>An installed font of emoji, in colour where there is one; null when there is none.</summary>
    internal static SKTypeface? Emoji { get; } = FindEmoji();

    /// <summary>The bundled families, then the installed ones by alphabet.</summary>
    public static IReadOnlyList<string> Names => field ??=
    [
        .. new[] { Regular.FamilyName, Hand.FamilyName }
            .Union(SKFontManager.Default.FontFamilies.Where(name => name.Length > 0).Order(StringComparer.OrdinalIgnoreCase)),
    ];

    /// <summary>The font of that family, or <see cref="Regular"/> if there is none.</summary>
    public static SKTypeface Named(string? name)
    {
        if (name is null || name == Regular.FamilyName || !Names.Contains(name))
            return Regular;
        if (!ByName.TryGetValue(name, out var face))
            ByName[name] = face = name == Hand.FamilyName ? Hand : SKFontManager.Default.MatchFamily(name) ?? Regular;
        return face;
    }

    internal static bool Has(SKTypeface face, int codePoint) => ToolsOf(face).Probe.ContainsGlyph(codePoint);

    /// <summary>The wanted font if it has the character, else an installed one that does.</summary>
    internal static SKTypeface For(int codePoint, SKTypeface wanted)
    {
        if (Has(wanted, codePoint))
            return wanted;
        if (!Fallbacks.TryGetValue(codePoint, out var face))
            Fallbacks[codePoint] = face = SKFontManager.Default.MatchCharacter(codePoint);
        return face ?? wanted;
    }

    internal static SKShaper ShaperOf(SKTypeface face) => ToolsOf(face).Shaper;

    internal static SKFont At(SKTypeface face, float size) =>
        new(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.Slight };

    private static (SKShaper Shaper, SKFont Probe) ToolsOf(SKTypeface face)
    {
        if (!Tools.TryGetValue(face, out var tools))
            Tools[face] = tools = (new SKShaper(face), new SKFont(face));
        return tools;
    }

    private static SKTypeface? FindEmoji()
    {
        const int Smile = 0x1F600;
        var face = SKFontManager.Default.MatchCharacter(null, SKFontStyle.Normal, ["und-Zsye"], Smile);
        using var font = face is null ? null : new SKFont(face);
        return font?.ContainsGlyph(Smile) == true ? face : null;
    }

    private static SKTypeface Bundled(string name) => SKTypeface.FromData(SKData.CreateCopy(Resources.Read($"Fonts/{name}.ttf")));
}
