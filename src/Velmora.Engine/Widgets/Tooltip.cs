/*
 * Shows a control's tooltip text in a label beside it. ShowFor picks the subject and the text, and
 * ArrangeContent later places the label from the subject's bounds at that time.
 */
namespace Velmora.Engine.Widgets;

/// <summary>Names the control that the mouse rests on. Each canvas has one.</summary>
internal sealed class Tooltip : Popup
{
    public const double Delay = 0.5;

    private readonly Label label;
    private Control? subject;

    public Tooltip() => label = Add(new Label
    {
        Size = Theme.SmallText,
        Color = Theme.OnAccent,
        Background = Theme.Text,
        Radius = 6,
        Padding = new Insets(10, 6),
        Wrap = true,
        MaxWidth = 520,
    });

    public void ShowFor(Control? control)
    {
        // A control that the canvas's Note already tells of counts as none, so the text becomes
        // empty and the popup hides.
        if (control is not null && control.Canvas?.Note.Tells(control) == true)
            control = null;
        subject = control;
        label.Text = control?.Tooltip ?? "";
        Visible = label.Text.Length > 0;
    }

    protected override void ArrangeContent(SKRect inner)
    {
        if (subject is not null)
            label.Place(Beside(subject.Bounds, label.Measure(inner.Size), inner, Align.Center));
    }
}
