using Velmora.Engine.Input;

namespace Velmora.Room.Clients;

/// <summary>Reads keys, mouse buttons and game pads by the names under which they are stored, and lets the user assign one.</summary>
public sealed class InputMapper : Singleton<InputMapper>, IUpdatable
{
    private readonly ControllerInputsV2 pads = new(Host.Current.Pads);
    private readonly Dictionary<string, InputTarget> pending = [];
    private MapWindow? window;
    private long openedFrame;
    private long closedFrame;

    public InputMapper() => this.Listen(Call);

    /// <summary>The key picker is open, or was in this frame: a press belongs to it and should do nothing else.</summary>
    public bool LookingForInput => pending.Count > 0 || Time.Frame == closedFrame;

    /// <summary>What went down in this frame.</summary>
    public IReadOnlyList<string> ReturnInput() => Read(Host.Current.Keyboard.WentDown, Host.Current.Mouse.WentDown);

    /// <summary>The keys and mouse buttons that are held, and the pad inputs that went down in this frame.</summary>
    public IReadOnlyList<string> ReturnInputPressed() => Read(Host.Current.Keyboard.IsHeld, Host.Current.Mouse.IsHeld);

    public void Update()
    {
        pads.AKeyPressed();
        if (pending.Count == 0)
            return;

        // A tablet may start an app while the picker is open, and then the presses are the player's.
        if (SceneUI.Existing is { PlayingScene: true })
            Close();
        else if (Time.Frame > openedFrame && ReturnInput() is [var first, ..])
            AssignInput(first);
    }

    private List<string> Read(Func<Key, bool> key, Func<MouseButton, bool> button) =>
    [
        .. KeyNames.Keys.Where(entry => key(entry.Key)).Select(entry => entry.Name),
        .. KeyNames.MouseButtons.Where(entry => button(entry.Button)).Select(entry => entry.Name),
        .. pads.AKeyPressed(),
    ];

    private void Call(UICallValues values)
    {
        if (InputTarget.For(values.Id) is not { } target)
            return;

        pending[values.Id] = target;
        openedFrame = Time.Frame;
        window ??= LoadingScreen.Instance.Canvas.Add(new MapWindow(AssignInput) { OnDismiss = Close });
        MainUIManager.Post("RefreshInput", target.Current);
        window.Open();
    }

    private void AssignInput(string name)
    {
        if (KeyNames.IsRefused(name))
            return;

        var targets = pending.Values.ToList();
        Close();
        targets.ForEach(target => target.Assign(name));
    }

    private void Close()
    {
        pending.Clear();
        window?.Close();
        closedFrame = Time.Frame;
    }
}
