namespace Velmora.Engine.Input;

/// <param name="Id">Tells fingers apart; <see cref="Pointers.MouseId"/> for the mouse.</param>
/// <param name="Position">In the units of the control's canvas.</param>
/// <param name="Clicks">2 for the second press of a double click.</param>
public readonly record struct PointerPress(long Id, SKPoint Position, int Clicks);
