namespace Velmora.Room.Core;

/// <summary>A screen that the sidebar leads to: a title with its actions, over the content.</summary>
public class Screen : Column
{
    private readonly Row actions = new() { Gap = 12 };
    private readonly Column body = new() { Grow = 1, Gap = 2 * Theme.Gap };

    public Screen(string title)
    {
        Padding = 4 * Theme.Gap;
        Gap = 3 * Theme.Gap;
        Children = [new Row { Height = Theme.Target, Children = [Label.Title(title), new Spacer(), actions] }, body];
    }

    /// <summary>At the top right; the main one last.</summary>
    public IReadOnlyList<Widget> Actions { get => actions.Children; set => actions.Children = value; }

    /// <summary>The content, as a column.</summary>
    public IReadOnlyList<Widget> Body { get => body.Children; set => body.Children = value; }
}
