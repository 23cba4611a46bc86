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

    /// <summary>
    /// Runs the step once every save made so far (of that file, or of all) is on the disk, for a save that landed later
    /// would bring back or lose what the step moves or deletes. While the disk is slow, the loading overlay covers the
    /// room with the text, so that nothing else acts meanwhile. After a failed save, which has told of itself, the step
    /// runs all the same.
    /// </summary>
    public static IEnumerable<Wait> Before(string text, Action step, string? path = null)
    {
        var written = RecordFile.Written(path);
        if (!written.IsCompleted)
        {
            LoadingScreen.Instance.ChangeLoadingText(text);
            try
            {
                // Saves made during the wait must land first too; the step then runs in the frame that finds none.
                while (!written.IsCompleted)
                {
                    yield return Wait.For(written);
                    if (written.Outcome())
                        written = RecordFile.Written(path);
                }
            }
            finally
            {
                LoadingScreen.Instance.DisableLoading();
            }
        }

        step();
    }
}
