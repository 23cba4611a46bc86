/*
 * Puts a text between two arrow buttons that step through Items and wrap around at both ends. The
 * items and the selection are kept in the ChosenItem in the middle, to which the properties pass
 * through; an arrow calls Move, which changes the selection and then reports it.
 */
namespace Velmora.Engine.Widgets;

/// <summary>One of a few texts, stepped through with two arrows. Easier than a drop-down for a finger or a gaze.</summary>
public class Selector : Row
{
    private readonly ChosenItem shown = new() { Grow = 1, TextX = Align.Center, MinWidth = 96 };

    public Selector(IReadOnlyList<string> items, float buttonSize = Theme.Target)
    {
        Items = items;
        Children = [Arrow("chevron-left", "Previous", -1), shown, Arrow("chevron-right", "Next", 1)];

        Button Arrow(string icon, string tooltip, int step) =>
            new(icon: icon) { Tooltip = tooltip, Width = buttonSize, Height = buttonSize, OnClick = () => Move(step) };
    }

    public IReadOnlyList<string> Items { get => shown.Items; set => shown.Items = value; }

    /// <inheritdoc cref="ChosenItem.SelectedIndex"/>
    public int SelectedIndex { get => shown.SelectedIndex; set => shown.SelectedIndex = value; }

    /// <inheritdoc cref="ChosenItem.SelectedText"/>
    public string SelectedText { get => shown.SelectedText; set => shown.SelectedText = value; }

    /// <summary>
    /// Called by Move with the new index, after an arrow is pressed; setting SelectedIndex does not
    /// call it from here.
    /// </summary>
    public Action<int>? OnChanged { get; set; }

    private void Move(int step)
    {
        // With no items the remainder below would divide by zero.
        if (Items.Count == 0)
            return;

        // Adding the count keeps the sum from going negative: of 3 items, a step back from 0 gives
        // (0 - 1 + 3) % 3 = 2, the last.
        SelectedIndex = (Math.Max(0, SelectedIndex) + step + Items.Count) % Items.Count;
        OnChanged?.Invoke(SelectedIndex);
    }
}
