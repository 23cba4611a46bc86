namespace Velmora.Room.Net;

/// <summary>
/// A command that the room does not carry out for a reason that its sender should see. The message is one sentence for
/// the sender's screen; the connection stays open.
/// </summary>
public sealed class CommandRefusedException(string sentence) : Exception(sentence);
