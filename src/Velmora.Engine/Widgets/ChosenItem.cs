namespace Velmora.Engine.Widgets;

/// <summary>Shows which of a list of texts is chosen, for the controls that choose one.</summary>
internal sealed class ChosenItem : Label
{
    public IReadOnlyList<string> Items
    {
        get;
        set
        {
            field = value;
            Text = SelectedText;
        }
    } = [];

    /// <summary>Outside the list, nothing is shown as selected.</summary>
    public int SelectedIndex
    {
        get;
        set
        {
            field = value;
            Text = SelectedText;
        }
    }

    /// <summary>Empty when nothing is selected. Setting a text that the list lacks changes nothing.</summary>
    public string SelectedText
    {
        get => Items.ElementAtOrDefault(SelectedIndex) ?? "";
        set => SelectedIndex = Items.ToList().IndexOf(value) is >= 0 and int index ? index : SelectedIndex;
    }
}
