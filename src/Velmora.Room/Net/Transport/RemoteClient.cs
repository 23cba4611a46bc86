namespace Velmora.Room.Net;

/// <summary>What the room core holds for one client, for as long as it is connected.</summary>
public sealed class RemoteClient(Connection connection, UploadBudget uploads)
{
    public Connection Connection { get; } = connection;

    public UploadAssembler Uploads { get; } = new(uploads);
}
