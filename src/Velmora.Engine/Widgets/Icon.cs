using Velmora.Engine.Graphics;

namespace Velmora.Engine.Widgets;

/// <summary>A line icon in the colour of the text around it. The build packs each icon whose name a source file quotes.</summary>
public sealed class Icon : PictureBox
{
    public Icon(string glyph = "", float size = 22)
    {
        Glyph = glyph;
        Width = Height = size;
        AlignX = AlignY = Align.Center;
    }

    public string Glyph
    {
        get;
        set
        {
            field = value;
            Picture = Resources.Load("Icons/" + value);
            if (Picture is null && value.Length > 0)
                Log.Error($"There is no icon \"{value}\".");
        }
    }

    public override SKColor? Tint => base.Tint ?? Ink;
}
