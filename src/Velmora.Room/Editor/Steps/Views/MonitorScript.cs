/*
 * Draws what the selected step puts on one monitor: a picture, markers for elements and a mark for
 * a problem. Refresh takes these from a single MonitorPreview result, so they agree with each
 * other. A press only posts SelectMonitor; the tile turns on at a later Refresh, once
 * selection.Monitor equals its index.
 */
namespace Velmora.Room.Editor;

/// <summary>The tile of one monitor. Visual elements go to the one that is on.</summary>
internal sealed class MonitorScript : PictureTile
{
    private readonly StepSelection selection;
    private readonly int monitorId;
    private readonly StepPreview preview = new(displayShaped: true);
    private readonly Column markers = new() { Gap = 2, AlignX = Align.Center, AlignY = Align.Center, Padding = 4 };
    private readonly Label empty = new("Empty") { Size = Theme.SmallText, Color = Theme.Muted, TextX = Align.Center };
    private readonly Mark mark = Mark.OnPicture(Align.End, 4);

    public MonitorScript(StepSelection selection, int monitorId)
        : base($"Monitor {(monitorId + 1).ToText()}", null)
    {
        (this.selection, this.monitorId) = (selection, monitorId);
        Image.Clip = true;
        Image.Children = [preview, empty, markers, mark];
    }

    public override void Activate() => MainUIManager.Post("SelectMonitor", monitorId);

    public void Refresh()
    {
        (Visible, IsOn) = (monitorId < selection.MonitorCount, monitorId == selection.Monitor);
        // With no step selected, an empty Scene takes its place, so the tile is drawn by the same
        // path.
        var content = MonitorPreview.Of(selection.Step ?? new Scene(), monitorId, selection.MonitorCount);
        preview.Show(content.Picture, content.Slice);
        markers.Children = [.. content.Markers.Select(Marker)];
        mark.Reason = content.Problem;
        // Needs all three to be absent: a monitor with just a marker or a problem is not called
        // empty.
        empty.Visible = content is { Picture: null, Markers: [], Problem: null };
    }

    private static Row Marker(IElement element) => new()
    {
        Background = Theme.Scrim,
        Radius = 6,
        Padding = new Insets(Theme.Gap, 2),
        Children = [new Icon(element.Glyph(), 18), new Label(MarkerText(element)) { Size = Theme.SmallText }],
    };

    /// <summary>
    /// A type not listed here is shown by its own type name.
    /// </summary>
    private static string MarkerText(IElement element) => element.Type switch
    {
        ElementTypes.Video360 => "360° video",
        ElementTypes.Pdf => "PDF",
        ElementTypes.Browser => "Web page",
        ElementTypes.Youtube => "Online video",
        ElementTypes.CoreApp => element.RetData("AppType", nameof(Enums.CoreAppType.Reflon)),
        _ => element.Type,
    };
}
