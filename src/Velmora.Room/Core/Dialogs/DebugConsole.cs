/*
 * Shows the log's recent lines in a modal window on the console canvas. Update does the work by
 * polling: it handles the shortcut first, then rebuilds the labels only while the window is open
 * and the log's count differs from the one last shown.
 */
using Velmora.Engine.Input;

namespace Velmora.Room.Core;

/// <summary>The newest lines of the log, in every role. Alt+Q shows and hides it.</summary>
public sealed class DebugConsole : Singleton<DebugConsole>, IUpdatable
{
    private readonly Column lines = new() { Gap = 2, Justify = Align.End };
    private readonly ScrollView scroller;
    private readonly Modal window;
    /// <summary>
    /// Starts at a value that no count has, so the first opening fills the list.
    /// </summary>
    private long shownCount = -1;

    public DebugConsole()
    {
        scroller = new ScrollView(lines) { Grow = 1 };
        window = new Modal("Log", Application.Layout.Width * 0.9f)
        {
            CardHeight = Application.Layout.Height * 0.85f,
            Body = [scroller, Label.Hint("The whole log is in " + Path.Combine(Folders.Home, "Logs"))],
        };
        Add(Application.CreateCanvas(CanvasOrder.Console, window));
        this.On("EnableSupport", _ => window.Open());
    }

    public void Update()
    {
        var keyboard = Host.Current.Keyboard;
        if (keyboard.Alt && keyboard.Take(Key.Q))
            window.Visible = !window.Visible;
        // The count is not taken over while the window is closed, so opening it catches up in the
        // same call.
        if (!window.IsOpen || shownCount == Application.LogFile.Count)
            return;

        shownCount = Application.LogFile.Count;
        lines.Children = [.. Application.LogFile.Recent.Select(line => new Label(line.ToString())
        {
            Size = Theme.SmallText,
            MaxLines = 4,
            Color = line.Level switch { LogLevel.Error => Theme.Danger, LogLevel.Warning => Theme.Warning, _ => Theme.Muted },
        })];
        // Every rebuild asks for the far end again, even if the reader had scrolled up.
        scroller.Position = float.MaxValue;
    }
}
