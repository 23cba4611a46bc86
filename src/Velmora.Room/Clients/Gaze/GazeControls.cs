namespace Velmora.Room.Clients;

/// <summary>Controls large enough for a gaze.</summary>
public static class GazeControls
{
    /// <summary>The least size of anything that is dwelt on.</summary>
    public const float Target = 72;

    public static Button Button(string text, string icon, Action onClick) =>
        new(text, icon) { MinWidth = 2 * Target, Height = Target, OnClick = onClick };
}
