namespace Velmora.Room.Clients;

/// <summary>An eye tracker, as far as the gaze pointer needs one.</summary>
public interface IGazeSource
{
    /// <summary>Where the user looks, in pixels of the main window. Invalid during a blink or while they look away.</summary>
    (bool IsValid, SKPoint Position) Read();
}
