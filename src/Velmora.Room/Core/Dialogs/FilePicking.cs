namespace Velmora.Room.Core;

public static class FilePicking
{
    private const string Picking = "Picking";

    /// <summary>
    /// Opens a file or folder dialog of the system, unless the owner has one open, and hands on what was picked. A dialog
    /// that cannot be shown is reported under the title; a cancelled one does nothing.
    /// </summary>
    public static void Pick(this Component owner, string errorTitle, Func<Task<string[]>> dialog, Action<string[]> picked)
    {
        if (!owner.IsRunning(Picking))
            owner.StartRoutine(Picking, Await(dialog()));

        IEnumerable<Wait> Await(Task<string[]> answer)
        {
            yield return Wait.For(answer);
            if (answer.Exception?.InnerException is { } error)
                LoadingScreen.Instance.AddNotification(errorTitle, error.Message);
            else if (answer.Outcome() is { Length: > 0 } paths)
                picked(paths);
        }
    }
}
