namespace Velmora.Engine.Platform;

/// <summary>No window can be opened. The message is one sentence for the user.</summary>
public sealed class NoDisplayException(string reason)
    : Exception($"No window can be opened on this computer's display: {reason.TrimEnd('.')}.");
