namespace Velmora.Room.Core;

/// <summary>The page buttons of a list. It keeps its room while there is one page only, so that nothing jumps.</summary>
public sealed class Pager : Row
{
    private readonly Label label = new() { Size = Theme.SmallText, Color = Theme.Muted };

    public Pager(Action previous, Action next)
    {
        Justify = Align.Center;
        MinHeight = Theme.Target;
        PreviousPageBut = new Button(icon: "chevron-left") { Tooltip = "Previous page", OnClick = previous };
        NextPageBut = new Button(icon: "chevron-right") { Tooltip = "Next page", OnClick = next };
        Children = [PreviousPageBut, label, NextPageBut];
    }

    public Button PreviousPageBut { get; }

    public Button NextPageBut { get; }

    /// <summary>"1 of 3" in place of "Page 1 of 3", for a heading's row.</summary>
    public bool Compact { get; set; }

    public void Show(int page, int pages)
    {
        label.Text = $"{(Compact ? "" : "Page ")}{(page + 1).ToText()} of {pages.ToText()}";
        label.Visible = pages > 1;
        Offer(PreviousPageBut, page > 0);
        Offer(NextPageBut, page < pages - 1);

        void Offer(Button button, bool leadsSomewhere)
        {
            button.Visible = pages > 1;
            button.Enabled = leadsSomewhere;
            button.Style = leadsSomewhere ? ButtonStyle.Normal : ButtonStyle.Quiet;
        }
    }
}
