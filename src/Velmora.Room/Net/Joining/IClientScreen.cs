namespace Velmora.Room.Net;

/// <summary>The widget that a client role shows once it has joined a room.</summary>
public interface IClientScreen
{
    /// <summary>Shows what the room publishes now.</summary>
    void RefreshUI();
}
