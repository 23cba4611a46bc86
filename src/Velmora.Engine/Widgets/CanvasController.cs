namespace Velmora.Engine.Widgets;

/// <summary>
/// A strip of buttons, each of which shows one screen and hides the others. The strip and <see cref="Screens"/> are
/// placed separately, wherever the layout wants them.
/// </summary>
public class CanvasController : Row
{
    private readonly ToggleGroup group = new();
    private readonly List<(Toggle Button, Widget Screen)> tabs = [];
    private readonly Grid lines = new() { Grow = 1, AlignY = Align.Fill, Visible = false };

    public CanvasController() => Add(lines);

    public Stack Screens { get; } = new() { Grow = 1 };

    public IReadOnlyList<Toggle> Buttons => [.. tabs.Select(tab => tab.Button)];

    /// <summary>Gives each new button its look, such as an icon above the words.</summary>
    public Action<Toggle>? Styling { get; init; }

    /// <summary>The tabs, for an initialiser. Set it after <see cref="Styling"/>.</summary>
    public IReadOnlyList<Tab> Tabs
    {
        init
        {
            foreach (var tab in value)
                AddTab(tab);
        }
    }

    /// <summary>
    /// Null keeps the buttons in one line. A number lays them out in lines of that many, which share the strip's height:
    /// for a window too narrow for all of them side by side.
    /// </summary>
    public int? Columns
    {
        get => lines.Visible ? lines.Columns : null;
        set
        {
            (lines.Columns, lines.Lines) = (value ?? 1, value is { } columns ? (tabs.Count + columns - 1) / columns : 0);
            lines.Visible = value is not null;
            foreach (var (button, _) in tabs)
                (value is null ? (Widget)this : lines).Add(button);
        }
    }

    public int SelectedIndex { get; private set; }

    public Widget SelectedScreen => tabs[SelectedIndex].Screen;

    /// <summary>Another screen came to the front, by a click or by <see cref="OnChangeScreen"/>.</summary>
    public Action<int>? OnChanged { get; set; }

    public Toggle AddTab(Tab tab)
    {
        int index = tabs.Count;
        var button = (lines.Visible ? (Widget)lines : this).Add(new Toggle(tab.Text, tab.Icon)
        {
            Style = ButtonStyle.Quiet,
            Group = group,
            IsOn = index == SelectedIndex,
            OnChanged = _ => OnChangeScreen(index),
        });
        Styling?.Invoke(button);
        tab.Screen.Visible = index == SelectedIndex;
        tabs.Add((button, Screens.Add(tab.Screen)));
        return button;
    }

    public void Show(Widget screen) => OnChangeScreen(tabs.FindIndex(tab => tab.Screen == screen));

    public void OnChangeScreen(int index)
    {
        if (index == SelectedIndex)
            return;

        SelectedIndex = index;
        tabs[index].Button.IsOn = true;
        for (int i = 0; i < tabs.Count; i++)
            tabs[i].Screen.Visible = i == index;
        OnChanged?.Invoke(index);
    }
}

public sealed record Tab(string Text, string Icon, Widget Screen);
