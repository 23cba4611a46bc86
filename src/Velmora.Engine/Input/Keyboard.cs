namespace Velmora.Engine.Input;

/// <summary>The keys of whichever of our windows has the focus. A press that a control used does not show here.</summary>
public sealed class Keyboard : Buttons<Key>
{
    public bool Alt => IsHeld(Key.LeftAlt) || IsHeld(Key.RightAlt);

    public bool Control => IsHeld(Key.LeftControl) || IsHeld(Key.RightControl);

    public bool Shift => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);

    /// <summary>The text of this frame that no text field took.</summary>
    public string Typed { get; internal set; } = "";

    /// <summary>Set it in each frame in which <see cref="Typed"/> is wanted.</summary>
    public bool WantsText { get; set; }
}
