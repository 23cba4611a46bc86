namespace Velmora.Room.Clients;

/// <summary>The system's pointer as the gaze point: every eye tracker can drive it.</summary>
public sealed class SystemPointerGaze : IGazeSource
{
    public (bool IsValid, SKPoint Position) Read() => (Host.Current.Mouse.Window == Host.Current.MainWindow, Host.Current.Mouse.Position);
}
