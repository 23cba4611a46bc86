namespace Velmora.Engine.Widgets;

/// <summary>A control with the words that say what it sets: beside it, or above a slider together with its value.</summary>
public sealed class Captioned : Column
{
    private readonly Label caption;

    public Captioned(string caption, Widget control)
    {
        this.caption = new Label(caption) { Grow = 1, MaxLines = 2 };
        Gap = 0;
        foreach (var named in control is Control one ? [one] : control.Descendants<Control>().Take(1))
            named.Caption = caption;

        if (control is Slider slider)
        {
            var readOut = new Label { Color = Theme.Muted };
            slider.Moved += () => readOut.Text = slider.Value.ToText("0.##");
            slider.Value = slider.Value;
            Children = [new Row { MinHeight = 32, Children = [this.caption, readOut] }, slider];
        }
        else
        {
            Children = [new Row { MinHeight = Theme.Target, Children = [this.caption, control] }];
        }
    }

    public string Text => caption.Text;
}
