namespace Velmora.Engine.Input;

/// <summary>Which buttons of a device are held, and which changed in this frame. A tap within one frame shows as both.</summary>
public class Buttons<T> where T : struct
{
    private readonly HashSet<T> held = [];
    private readonly List<T> pressed = [];
    private readonly List<T> released = [];

    /// <summary>The buttons that went down in this frame and that nobody has taken.</summary>
    public IReadOnlyList<T> Pressed => pressed;

    public IReadOnlyList<T> Released => released;

    public IReadOnlyCollection<T> Held => held;

    public bool IsHeld(T button) => held.Contains(button);

    public bool WentDown(T button) => pressed.Contains(button);

    public bool WentUp(T button) => released.Contains(button);

    /// <summary>Like <see cref="WentDown"/>, but nobody who asks later sees the press.</summary>
    public bool Take(T button) => pressed.Remove(button);

    internal void Set(T button, bool down)
    {
        if (down ? held.Add(button) : held.Remove(button))
            (down ? pressed : released).Add(button);
    }

    internal void BeginFrame()
    {
        pressed.Clear();
        released.Clear();
    }
}
