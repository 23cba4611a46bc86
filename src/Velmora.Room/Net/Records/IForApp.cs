namespace Velmora.Room.Net;

/// <summary>A request made on the list of one app.</summary>
public interface IForApp
{
    /// <summary>Null from clients that do not say it.</summary>
    int? AppUID { get; }
}
