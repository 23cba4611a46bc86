using Velmora.Engine.Input;

namespace Velmora.Room.Clients;

/// <summary>Reads keys, mouse buttons and game pads by the names under which triggers are stored.</summary>
public sealed class InputMapper : Singleton<InputMapper>, IUpdatable
{
    private readonly ControllerInputsV2 pads = new(Host.Current.Pads);

    /// <summary>What went down in this frame.</summary>
    public IReadOnlyList<string> ReturnInput() => Read(Host.Current.Keyboard.WentDown, Host.Current.Mouse.WentDown);

    /// <summary>The keys and mouse buttons that are held, and the pad inputs that went down in this frame.</summary>
    public IReadOnlyList<string> ReturnInputPressed() => Read(Host.Current.Keyboard.IsHeld, Host.Current.Mouse.IsHeld);

    public void Update() => pads.AKeyPressed();

    private List<string> Read(Func<Key, bool> key, Func<MouseButton, bool> button) =>
    [
        .. KeyNames.Keys.Where(entry => key(entry.Key)).Select(entry => entry.Name),
        .. KeyNames.MouseButtons.Where(entry => button(entry.Button)).Select(entry => entry.Name),
        .. pads.AKeyPressed(),
    ];
}
