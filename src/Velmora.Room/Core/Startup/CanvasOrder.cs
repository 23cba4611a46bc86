namespace Velmora.Room.Core;

/// <summary>The canvases of a window, from the back to the front.</summary>
public enum CanvasOrder
{
    /// <summary>What a display of the room plays.</summary>
    Room = 0,

    /// <summary>A role's screens.</summary>
    Interface = 100,

    /// <summary>What opens over a playing room, such as the app chooser and the join code.</summary>
    OverRoom = 200,

    Dialogs = 300,
    Console = 400,

    /// <summary>Pointers of our own, which take no input.</summary>
    Pointer = 500,
}
