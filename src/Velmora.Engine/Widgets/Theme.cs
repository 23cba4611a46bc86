namespace Velmora.Engine.Widgets;

/// <summary>The look of every screen: calm, dark, one accent.</summary>
public static class Theme
{
    public const float SmallText = 16;
    public const float BodyText = 18;
    public const float HeadingText = 20;
    public const float TitleText = 28;

    /// <summary>The unit of spacing.</summary>
    public const float Gap = 8;

    /// <summary>The least size of anything that is pressed.</summary>
    public const float Target = 44;

    public const float Radius = 8;
    public const float CardRadius = 12;

    public static readonly SKColor Page = new(0xFF12141C);
    public static readonly SKColor Card = new(0xFF1B1E2A);
    public static readonly SKColor Tile = new(0xFF262A3A);
    public static readonly SKColor Button = new(0xFF2C3144);
    public static readonly SKColor Selected = new(0xFF2F3A63);
    public static readonly SKColor Outline = new(0xFF6B7494);
    public static readonly SKColor Text = new(0xFFF2F4FA);
    public static readonly SKColor Muted = new(0xFFA9B0C6);
    public static readonly SKColor Accent = new(0xFF8FABFF);
    public static readonly SKColor OnAccent = new(0xFF0D1020);
    public static readonly SKColor Good = new(0xFF4CD6A0);
    public static readonly SKColor Warning = new(0xFFFFC15E);
    public static readonly SKColor Danger = new(0xFFFF7A85);

    /// <summary>Dims what lies behind a dialog.</summary>
    public static readonly SKColor Scrim = new(0xB8060810);
}
