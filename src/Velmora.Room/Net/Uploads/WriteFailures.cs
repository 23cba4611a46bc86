namespace Velmora.Room.Net;

internal static class WriteFailures
{
    /// <summary>Whether the disk refused the finished task. If so, the user has been told.</summary>
    public static bool FailedToWrite(this Task writing, string consequence)
    {
        if (writing.Exception?.InnerException is not { } error || !error.IsFileError())
            return false;

        Log.Warning($"{consequence} {error.Message}");
        LoadingScreen.Instance.AddNotification("Could not save", $"{consequence} {error.Message}");
        return true;
    }
}
