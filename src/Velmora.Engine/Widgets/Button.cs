using Velmora.Engine.Graphics;

namespace Velmora.Engine.Widgets;

public enum ButtonStyle
{
    Normal,

    /// <summary>The one thing to do next on a screen.</summary>
    Primary,

    /// <summary>No fill until it is hovered or, as a toggle, on: tabs, menus and the small actions of a tile.</summary>
    Quiet,

    Danger,

    /// <summary>A list entry with children of its own; as a toggle it is outlined while on.</summary>
    Tile,
}

/// <summary>Words, an icon or both that can be clicked. Give it children in their place for any other face.</summary>
public class Button : Control
{
    public Button(string text = "", string icon = "")
    {
        MinWidth = MinHeight = Theme.Target;
        Radius = Theme.Radius;
        Text = text;
        Icon = icon;
    }

    public string Text
    {
        get;
        set
        {
            field = value;
            if (value.Length > 0 || HasFace)
                Face.ShowText(value);
            Restyle();
        }
    }

    public string Icon
    {
        get;
        set
        {
            field = value;
            if (value.Length > 0 || HasFace)
                Face.ShowIcon(value);
        }
    }

    public ButtonStyle Style
    {
        get;
        set
        {
            field = value;
            Radius = value == ButtonStyle.Tile ? Theme.CardRadius : Theme.Radius;
            Restyle();
        }
    }

    public bool IconAbove
    {
        get => !Face.Horizontal;
        set
        {
            (Face.Horizontal, Face.Gap) = (!value, value ? 4 : Theme.Gap);
            Face.ShowText(Text);
        }
    }

    /// <summary>Where the words lie in a button that is wider than they are.</summary>
    public Align Justify { get => Face.Justify; set => Face.Justify = value; }

    public float TextSize { get => Face.Words.Size; set => Face.Words.Size = value; }

    /// <summary>The room left and right of the words, which a narrow button can do with less of.</summary>
    public float TextMargin
    {
        get => Face.Margin;
        set
        {
            Face.Margin = value;
            Face.ShowText(Text);
        }
    }

    /// <summary>Where more than 0, words too long for the button are drawn smaller, down to this size, before they are cut.</summary>
    public float SmallestTextSize { get => Face.Words.SmallestSize; set => Face.Words.SmallestSize = value; }

    /// <summary>How many lines the words may take before they end in an ellipsis.</summary>
    public int TextLines { get => Face.Words.MaxLines; set => Face.Words.MaxLines = value; }

    public Action? OnClick { get; set; }

    /// <summary>Whether the button is drawn as the chosen one.</summary>
    protected virtual bool IsMarked => false;

    protected internal override SKColor Ink => (Enabled, Style) switch
    {
        (false, _) => Theme.Outline,
        (_, ButtonStyle.Primary or ButtonStyle.Danger) => Theme.OnAccent,
        (_, ButtonStyle.Quiet) when !IsMarked && !IsHovered => Theme.Muted,
        _ => Theme.Text,
    };

    private bool HasFace => Components.Any(child => child is ButtonFace);

    private ButtonFace Face => Components.OfType<ButtonFace>().FirstOrDefault() ?? Insert(0, new ButtonFace());

    public override void Activate() => OnClick?.Invoke();

    /// <summary>Call when <see cref="IsMarked"/> has changed.</summary>
    protected void Restyle()
    {
        if (HasFace)
            Face.Words.Bold = IsMarked || Style is ButtonStyle.Primary or ButtonStyle.Danger;
        Invalidate();
    }

    protected override void Draw(SKCanvas canvas) => canvas.FillBox(Bounds, Shade(Style switch
    {
        ButtonStyle.Primary => Enabled ? Theme.Accent : Theme.Button,
        ButtonStyle.Danger => Enabled ? Theme.Danger : Theme.Button,
        ButtonStyle.Tile => Theme.Tile,
        _ when IsMarked => Theme.Selected,
        ButtonStyle.Quiet => SKColors.Transparent,
        _ => Theme.Button,
    }), Radius);

    protected override void DrawOver(SKCanvas canvas)
    {
        if (IsMarked && Style is ButtonStyle.Tile or ButtonStyle.Normal)
            canvas.OutlineBox(Bounds, Theme.Accent, Style == ButtonStyle.Tile ? 3 : 2, Radius);
        base.DrawOver(canvas);
    }
}
