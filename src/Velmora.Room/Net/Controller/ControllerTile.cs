namespace Velmora.Room.Net;

/// <summary>
/// A step, an overlay step or a trigger on the Controller. A tap plays it and answers with a ripple. Once the room names
/// another app, the tile takes no tap: its number may mean another step there.
/// </summary>
internal sealed class ControllerTile : Button, IListEntry
{
    private const float RippleSeconds = 0.2f;

    private readonly NetworkCommand command;
    private readonly int app;
    private float ripple;

    public ControllerTile(Playable item)
    {
        (command, app) = (item.Command, item.App);
        (Style, Padding) = (ButtonStyle.Tile, 2 * Theme.Gap);
        var name = new Label(item.Name) { Size = 24, Bold = true, MaxLines = 2, Grow = 1, TextY = Align.End };
        Add(new Column
        {
            Children =
            [
                new Label(item.Mark) { Color = Theme.Muted },
                name,
                new VoicePhrase(item.VoicePhrase),
            ],
        });
        Add(new OrientationWindowsToggle(_ =>
            (Padding, name.Size) = OrientationWindowsToggle.IsPhone ? (Theme.Gap, 20) : (2 * Theme.Gap, 24)));
    }

    private bool OfRoomsApp => app == ControllerNetLists.Instance.AppUID;

    /// <summary>Its item never changes. Being kept is what saves a tap that is under way when the list is refreshed.</summary>
    public void Refresh() => Enabled = OfRoomsApp;

    public override void Activate()
    {
        if (!OfRoomsApp)
            return;

        NetworkCalls.Instance.Send(command);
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
        float radius = ripple * Math.Max(Bounds.Width, Bounds.Height);
        canvas.FillCircle(new SKPoint(Bounds.MidX, Bounds.MidY), radius, Theme.Accent.WithAlpha(70));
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
