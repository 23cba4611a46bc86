namespace Velmora.Room.Core;

/// <summary>A copy that was refused as a whole, for a reason in words for staff.</summary>
public sealed class RefusedCopyException(string message) : IOException(message);
