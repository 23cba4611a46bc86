namespace Velmora.Engine.Widgets;

/// <summary>Tells, beside a control, what became of the last thing done in it, such as what a field left out. Each canvas has one.</summary>
internal sealed class FieldNote : Popup
{
    /// <summary>Long enough to be read after a quick Enter.</summary>
    public const double Seconds = 8;

    private readonly Label label;
    private Control? subject;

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

    protected override void ArrangeContent(SKRect inner)
    {
        // A note belongs to its control and goes when that is hidden.
        label.Visible = subject is { IsShown: true };
        if (subject is not null)
            label.Place(Beside(subject.Bounds, label.Measure(inner.Size), inner, Align.Start));
    }
}
