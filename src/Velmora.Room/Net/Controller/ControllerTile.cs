namespace Velmora.Room.Net;

/// <summary>A step, an overlay step or a trigger on the Controller. A tap plays it and answers with a ripple.</summary>
internal sealed class ControllerTile : Button
{
    private const float RippleSeconds = 0.2f;

    private readonly Action<NetworkCalls> play;
    private float ripple;

    /// <param name="mark">The small words above the name.</param>
    public ControllerTile(string mark, string name, string voicePhrase, Action<NetworkCalls> play)
    {
        this.play = play;
        (Style, Padding) = (ButtonStyle.Tile, 2 * Theme.Gap);
        Add(new Column
        {
            Children =
            [
                new Label(mark) { Color = Theme.Muted },
                new Label(name) { Size = 24, Bold = true, MaxLines = 2, Grow = 1, TextY = Align.End },
                new VoicePhrase(voicePhrase),
            ],
        });
    }

    public override void Activate()
    {
        play(NetworkCalls.Instance);
        RestartRoutine(nameof(Ripple), Ripple());
    }

    protected override void Draw(SKCanvas canvas)
    {
        base.Draw(canvas);
        if (ripple <= 0)
            return;

        using var restore = new SKAutoCanvasRestore(canvas);
        using var outline = new SKRoundRect(Bounds, Radius);
        canvas.ClipRoundRect(outline, antialias: true);
        canvas.FillCircle(new SKPoint(Bounds.MidX, Bounds.MidY), ripple * Math.Max(Bounds.Width, Bounds.Height), Theme.Accent.WithAlpha(70));
    }

    private IEnumerable<Wait> Ripple()
    {
        for (float share = 0; share <= 1; share += Time.Delta / RippleSeconds)
        {
            Repaint(ref ripple, share);
            yield return Wait.Frame;
        }

        Repaint(ref ripple, 0);
    }
}
