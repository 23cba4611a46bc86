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
        var name = new Label(item.Name) { Size = 24, Bold = true, Wrap = true, Grow = 1, TextY = Align.End };
        var mark = new Label(item.Mark) { Color = Theme.Muted };
        var foot = new Row { Children = [new VoicePhrase(item.VoicePhrase) { Grow = 1 }] };
        var words = Add(new Column { Children = [mark, name, foot] });
        Add(new OrientationWindowsToggle(upright =>
        {
            bool phone = OrientationWindowsToggle.IsPhone;
            (Padding, name.Size, name.SmallestSize) = phone ? (Theme.Gap, 20, 15) : (2 * Theme.Gap, 24, 18);
            (mark.Size, mark.SmallestSize) = phone ? (Theme.SmallText, 13) : (Theme.BodyText, 0);

            // On a phone the mark goes beside the voice phrase, which leaves the name room for more lines.
            if (phone)
                foot.Add(mark);
            else
                words.Insert(0, mark);
        }));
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
