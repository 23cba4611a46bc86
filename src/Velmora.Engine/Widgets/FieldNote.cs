namespace Velmora.Engine.Widgets;

/// <summary>Tells, beside a control, what became of the last thing done in it, such as what a field left out. Each canvas has one.</summary>
internal sealed class FieldNote : Popup
{
    /// <summary>Long enough to be read after a quick Enter.</summary>
    public const double Seconds = 8;

    private readonly Label label;
    private Control? subject;
    private SKRect anchor;

    public FieldNote() => label = Add(new Label
    {
        Color = Theme.OnAccent,
        Background = Theme.Warning,
        Radius = 6,
        Padding = new Insets(12, 8),
        Wrap = true,
        MaxWidth = 440,
    });

    public void Say(Control control, string words)
    {
        (subject, label.Text) = (control, words);
        Open();
        InvalidateLayout();
        After(Seconds, nameof(FieldNote), Close);
    }

    /// <summary>Whether the note now speaks of that control, whose tooltip would cover it.</summary>
    public bool Tells(Control control) => IsOpen && subject == control;

    protected override void ArrangeContent(SKRect inner)
    {
        // A note goes when its control is hidden, and stays where it was when the control is made anew, as the tiles of
        // a list are after a save.
        if (subject is { IsShown: true })
            anchor = subject.Bounds;
        label.Visible = subject is { IsShown: true } or { IsDestroyed: true };
        label.Place(Beside(anchor, label.Measure(inner.Size), inner, Align.Start));
    }
}
