using Velmora.Room.Net;
using Velmora.Room.Playback;

namespace Velmora.Room.Clients;

/// <summary>How a switch looks, on a device and in the design editor's preview alike.</summary>
public sealed class SwitchFace : Widget
{
    private const float Corner = 20;
    private const float Margin = 16;
    private const float IconShare = 0.8f;

    private readonly Fill face;
    private readonly Fill ripple;
    private readonly float fontSize;
    private readonly PictureBox icon;
    private readonly Label[] texts;

    public SwitchFace(SwitchInfos infos, SwitchControllerSettings layout, float fontSize)
    {
        this.fontSize = fontSize;
        face = infos.Gradient ? new Fill(infos.GradientColor1, infos.GradientColor2, infos.GradientAngle) : infos.SwitchColor;
        ripple = infos.GradientRipple
            ? new Fill(infos.GradientRippleColor1, infos.GradientRippleColor2, infos.GradientRippleAngle)
            : infos.RippleColor;
        icon = new PictureBox(InitializeScreens.RetSwitchIcon(infos.SwitchIcon)) { Visible = infos.SwitchIcon.Length > 0 };
        texts =
        [
            Words(infos.SwitchName, layout.HideText, layout.SwitchAlignment),
            Words(infos.LabeText, layout.HideLabel, layout.LabelAlignment),
        ];
        Children = [icon, .. texts];

        Label Words(string text, bool hidden, int alignment)
        {
            var (x, y) = ActionManager.RetAlignment(alignment);
            return new Label(text)
            {
                Visible = !hidden && text.Length > 0 && fontSize > 0,
                Color = infos.TextColor,
                Bold = true,
                MaxLines = 3,
                TextX = x,
                TextY = y,
            };
        }
    }

    /// <summary>Canvas units for one unit of the device's screen.</summary>
    public float Zoom { get; set; } = 1;

    /// <summary>At 1 the ripple is as wide as the switch; at 2 it covers it.</summary>
    public float RippleScale { get; set => Repaint(ref field, value); }

    /// <summary>Frames the switch in its ripple colour, between a dark and a light line that show on any colours.</summary>
    public bool IsHighlighted { get; set => Repaint(ref field, value); }

    protected override void ArrangeContent(SKRect inner)
    {
        float margin = Math.Min(Margin * Zoom, inner.Height / 16);
        var area = SKRect.Inflate(inner, -Math.Min(Margin * Zoom, inner.Width / 16), -margin);
        var free = area;
        foreach (var text in texts.Where(text => text.Visible))
        {
            text.Size = fontSize * Zoom;
            text.Place(area);
            float height = text.Measure(area.Size).Height;
            if (text.TextY == Align.Start)
                free.Top = Math.Max(free.Top, area.Top + height);
            else if (text.TextY == Align.End)
                free.Bottom = Math.Min(free.Bottom, area.Bottom - height);
        }

        // In a switch too flat for texts and icon in turn, the icon lies behind the texts.
        var room = free.Height > area.Height / 4 ? free : area;
        float half = Math.Min(room.Width, room.Height) * IconShare / 2;
        icon.Place(new SKRect(room.MidX - half, room.MidY - half, room.MidX + half, room.MidY + half));
    }

    protected override void Draw(SKCanvas canvas)
    {
        FillInset(canvas, face, 0);
        DrawRipple(canvas, ripple);
        if (!IsHighlighted)
            return;

        canvas.OutlineBox(Bounds, Theme.OnAccent, 8 * Zoom, Corner * Zoom);
        using var restore = new SKAutoCanvasRestore(canvas);
        using var inside = new SKRoundRect(SKRect.Inflate(Bounds, -16 * Zoom, -16 * Zoom), (Corner - 16) * Zoom);
        canvas.ClipRoundRect(inside, SKClipOperation.Difference, antialias: true);
        FillInset(canvas, SKColors.White, 7);
        FillInset(canvas, ripple, 10);
    }

    // A veil over the icon shows the ripple from its first frame, while it is still smaller than the icon.
    protected override void DrawOver(SKCanvas canvas) => DrawRipple(canvas, ripple with { From = Veil(ripple.From), To = Veil(ripple.To) });

    private static SKColor Veil(SKColor color) => color.WithAlpha((byte)(color.Alpha * 0.35f));

    private void FillInset(SKCanvas canvas, Fill fill, float inset) =>
        canvas.FillBox(SKRect.Inflate(Bounds, -inset * Zoom, -inset * Zoom), fill, (Corner - inset) * Zoom);

    private void DrawRipple(SKCanvas canvas, Fill fill)
    {
        if (RippleScale <= 0)
            return;

        float radius = RippleScale * Math.Max(Bounds.Width, Bounds.Height) / 2;
        using var restore = new SKAutoCanvasRestore(canvas);
        using var disc = new SKRoundRect(SKRect.Create(Bounds.MidX - radius, Bounds.MidY - radius, 2 * radius, 2 * radius), radius);
        canvas.ClipRoundRect(disc, antialias: true);
        FillInset(canvas, fill, 0);
    }
}
