namespace Velmora.Engine.Widgets;

/// <summary>The icon and words of a button.</summary>
internal sealed class ButtonFace : Row
{
    private readonly Icon icon = new() { Visible = false };

    public ButtonFace()
    {
        Justify = Align.Center;
        Children = [icon, Words];
    }

    public Label Words { get; } = new() { Visible = false, TextX = Align.Center };

    public void ShowIcon(string glyph) => (icon.Glyph, icon.Visible) = (glyph, glyph.Length > 0);

    /// <summary>The room left and right of the words.</summary>
    public float Margin { get; set; } = 14;

    public void ShowText(string text)
    {
        (Words.Text, Words.Visible) = (text, text.Length > 0);
        // An icon above the words needs less room above and below.
        Padding = text.Length > 0 ? new Insets(Margin, Horizontal ? Theme.Gap : Theme.Gap / 2) : 0;
    }
}
