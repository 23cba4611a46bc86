using Velmora.Engine.Platform;

namespace Velmora.Engine.Widgets;

/// <summary>A dialog: a titled card in the middle of a dimmed screen.</summary>
public class Modal : Popup
{
    private readonly Label title = Label.Title("");
    private readonly Column body = new() { Gap = 2 * Theme.Gap, Grow = 1 };
    private readonly Row buttons = new() { Justify = Align.End, Visible = false };
    private readonly Button close;
    private readonly Card card;

    public Modal(string title, float width = 640)
    {
        Title = title;
        this.title.Grow = 1;
        Background = Theme.Scrim;
        Padding = 3 * Theme.Gap;
        close = new Button { Icon = "x", Tooltip = "Close", Style = ButtonStyle.Quiet, OnClick = () => Dismiss() };
        card = Add(new Card
        {
            AlignX = Align.Center,
            AlignY = Align.Center,
            Padding = 3 * Theme.Gap,
            Gap = 2 * Theme.Gap,
            Border = Theme.Button,
            Children = [new Row { Children = [this.title, close] }, body, buttons],
        });
        CardWidth = width;
    }

    public string Title { get => title.Text; set => title.Text = value; }

    /// <summary>Less on a screen that is narrower.</summary>
    public float CardWidth { get => card.MaxWidth; set => card.MinWidth = card.MaxWidth = value; }

    /// <summary>Null: as tall as the content.</summary>
    public float? CardHeight { get => card.Height; set => card.Height = value; }

    public bool HasCloseButton { get => close.Visible; set => close.Visible = value; }

    /// <summary>The content, as a column.</summary>
    public IReadOnlyList<Widget> Body { get => body.Children; set => body.Children = value; }

    /// <summary>At the bottom right; the main one last.</summary>
    public IReadOnlyList<Widget> Buttons
    {
        get => buttons.Children;
        set => (buttons.Children, buttons.Visible) = (value, value.Count > 0);
    }

    protected override void OnVisibleChanged()
    {
        base.OnVisibleChanged();

        // Keys must not go on working behind the dialog.
        if (IsShown && Host.Current.Focus.Current is { } focused && !focused.IsReachable)
            Host.Current.Focus.Current = null;
    }
}
