using Velmora.Engine.Platform;
using Velmora.Engine.Widgets;

namespace Velmora.Engine.Input;

/// <summary>
/// The control that gets the keys. Only text fields take the focus by a click, so that a switch wired to the space bar
/// never presses the button that was clicked last.
/// </summary>
public sealed class Focus
{
    private readonly Host host;

    internal Focus(Host host) => this.host = host;

    public Control? Current
    {
        get;
        set
        {
            if (field == value)
                return;

            var previous = field;
            field = value;
            previous?.SetFocused(false);
            value?.SetFocused(true);
        }
    }

    public bool IsTyping => Current is TextField;

    /// <summary>Whether Tab and Escape work on the screen while nothing has the focus. Off where switches use them.</summary>
    public bool UsesIdleKeys { get; set; } = true;

    internal void Clicked(Control? control)
    {
        if (control is not { KeepsTyping: true })
            Current = control as TextField;
    }

    internal void Update()
    {
        if (Current is { IsUsable: false })
            Current = null;
    }

    internal bool HandleKey(Key key)
    {
        Update();
        if (Current?.HandleKey(key, host.Keyboard) == true)
            return true;
        if (Current is null && !UsesIdleKeys)
            return false;

        var canvases = host.MainWindow.Canvases.Where(canvas => canvas.IsShown && canvas.TakesPointer).ToList();
        var popup = canvases.SelectMany(canvas => canvas.OpenPopups).LastOrDefault();
        return key switch
        {
            _ when popup is { LetsKeysThrough: true } => false,
            Key.Escape when popup is not null => popup.Dismiss(),
            Key.Tab when !host.Keyboard.Alt => MoveOn(popup is null ? canvases : [popup], host.Keyboard.Shift ? -1 : 1),
            _ => false,
        };
    }

    private bool MoveOn(IEnumerable<Widget> scope, int direction)
    {
        var stops = scope.SelectMany(root => root.Descendants<Control>())
            .Where(control => control.TakesFocus && control.IsReachable).ToList();
        if (stops.Count == 0)
            return false;

        int index = Current is null ? -1 : stops.IndexOf(Current);
        var next = stops[index < 0 && direction < 0 ? stops.Count - 1 : (index + direction + stops.Count) % stops.Count];
        Current = next;
        next.Ancestor<ScrollView>()?.Reveal(next);
        (next as TextField)?.SelectAll();
        return true;
    }
}
