using Velmora.Engine.Platform;

namespace Velmora.Testing;

/// <summary>Finds things on the main window as a person does: by the words on them or beside them.</summary>
public static class ScreenReader
{
    /// <summary>The words of every shown label and text field.</summary>
    public static IReadOnlyList<string> Texts => [.. Shown<Widget>().Select(WordsOf).OfType<string>().Where(text => text.Length > 0)];

    public static IEnumerable<T> Shown<T>() where T : Widget =>
        Host.Current.Windows.SelectMany(window => window.Canvases).SelectMany(canvas => canvas.Descendants<T>())
            .Where(widget => widget.IsShown);

    /// <summary>
    /// The controls within reach that have this caption, tooltip, label, placeholder or text, in layout order.
    /// </summary>
    /// <param name="near">Words in the same tile, row or card: the control closest to them in the layout comes first.</param>
    public static IReadOnlyList<T> Controls<T>(string words, string? near = null) where T : Control
    {
        var matches = Shown<T>().Where(control => Reads(control, words) && control.IsReachable).ToList();
        if (near is null)
            return matches;

        var anchors = Shown<Widget>().Where(widget => WordsOf(widget) == near).SelectMany(Lineage).ToHashSet();
        return anchors.Count == 0
            ? []
            : [.. matches.OrderBy(control => Lineage(control).TakeWhile(above => !anchors.Contains(above)).Count())];
    }

    /// <summary>A pixel of the main window at which a click reaches the control, scrolling to it if need be.</summary>
    public static SKPoint PixelOf(Control control)
    {
        control.Ancestor<ScrollView>()?.Reveal(control);
        var canvas = control.Canvas!;
        canvas.UpdateLayout();
        var box = control.Bounds;
        SKPoint[] spots = [new(box.MidX, box.MidY), new(box.MidX, box.Top + 6), new(box.Left + 6, box.MidY)];
        return spots.Select(canvas.ToPixels).FirstOrDefault(pixel => canvas.Window!.ControlAt(pixel) == control, canvas.ToPixels(spots[0]));
    }

    private static string? WordsOf(Widget widget) => widget switch { Label label => label.Text, TextField field => field.Text, _ => null };

    private static bool Reads(Control control, string words) =>
        control.Caption == words
        || control.Tooltip == words
        || (control is TextField field && (field.Text == words || field.Placeholder == words))
        || control.Descendants<Label>().Any(label => label.Text == words && label.IsShown && label.Ancestor<Control>() == control);

    private static IEnumerable<Engine.Scenes.Component> Lineage(Widget widget)
    {
        for (Engine.Scenes.Component? node = widget; node is not null; node = node.Parent)
            yield return node;
    }
}
