namespace Velmora.Room.Core;

/// <summary>Says that something is saved only once the disk holds it. A save that fails has told of itself.</summary>
internal static class OnDisk
{
    /// <summary>
    /// Runs on the main thread once every save made so far is written, and never if one of them failed. The screen that
    /// asked may be gone by then.
    /// </summary>
    public static void Then(Action told) => _ = RecordFile.Written().ContinueWith(
        written =>
        {
            if (written.Outcome())
                MainThread.Post(told);
        },
        TaskScheduler.Default);
}
