namespace Velmora.Room.Clients;

/// <summary>The highlight that shrinks on a control while the gaze dwells on it.</summary>
internal sealed class EyegazeableUI : Widget
{
    private const float Inset = 10;

    /// <summary>Empty while there is none.</summary>
    public SKRect Area { get; set => Repaint(ref field, value); }

    /// <summary>A box a little smaller than the control's, scaled about its centre.</summary>
    public static SKRect HighlightOf(SKRect control, float scale)
    {
        var full = SKRect.Inflate(control, -Inset, -Inset);
        return SKRect.Inflate(full, full.Width * (scale - 1) / 2, full.Height * (scale - 1) / 2);
    }

    protected override void Draw(SKCanvas canvas)
    {
        if (!Area.IsEmpty)
            canvas.FillBox(Area, CursorSettings.Color.WithAlpha(128), Theme.Radius);
    }
}
