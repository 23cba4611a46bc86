using System.Net;

namespace Velmora.Room.MediaLibrary.Music;

/// <summary>The music service could not be reached, or refused. The message is fit for the user and holds no secret.</summary>
/// <param name="status">Null when no answer came.</param>
public sealed class MusicServiceException(string message, HttpStatusCode? status = null) : IOException(message)
{
    public HttpStatusCode? Status => status;
}
