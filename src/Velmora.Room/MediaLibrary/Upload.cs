namespace Velmora.Room.MediaLibrary;

/// <summary>
/// The course of every upload: pick files, copy them under the loading overlay with their progress and a Cancel, report
/// and log what was left out.
/// </summary>
internal static class Upload
{
    private const string ErrorTitle = "Upload Error";

    /// <summary>Copies the picked files, and adds a message for each that it leaves out. A cancel keeps the files done.</summary>
    public delegate IEnumerable<Wait> Copy(string[] picked, List<string> errors, CopyProgress progress);

    /// <param name="where">Ends the loading text.</param>
    public static void Start(Component owner, string noun, IReadOnlyList<string> extensions, Copy copy, string where = "") =>
        owner.Pick(
            ErrorTitle,
            () => Host.Current.PickFiles($"{noun} files", extensions),
            picked => owner.StartRoutine(nameof(Upload), Run($"Uploading {noun}(s){where}", picked, copy)));

    public static void Start(MediaList list, MediaKind kind, string where = "") =>
        Start(list, kind.Noun, kind.PickerExtensions, (picked, errors, progress) => Import(list, kind, picked, errors, progress), where);

    private static IEnumerable<Wait> Run(string loadingText, string[] picked, Copy copy)
    {
        var screen = LoadingScreen.Instance;
        var progress = new CopyProgress();
        screen.ShowProgress(loadingText, progress);
        try
        {
            List<string> errors = [];
            foreach (var wait in copy(picked, errors, progress))
                yield return wait;
            if (progress.IsCancelled)
            {
                Log.Info($"{loadingText}: cancelled");
                screen.AddNotification("Upload cancelled", "The files copied before the cancel stay; the one that was being copied was not kept.");
            }

            foreach (string error in errors)
            {
                Log.Warning($"{ErrorTitle}: {error}");
                screen.AddNotification(ErrorTitle, error);
            }

            if (!progress.IsCancelled)
                yield return Wait.Seconds(1);
        }
        finally
        {
            screen.DisableLoading();
        }
    }

    private static IEnumerable<Wait> Import(MediaList list, MediaKind kind, string[] picked, List<string> errors, CopyProgress progress)
    {
        if (list.Folder is not { } folder)
            yield break;

        var copying = Task.Run(() => new MediaImport(folder, kind, errors, progress).RunAsync(picked));
        yield return Wait.For(copying);

        // A Controller may have loaded another app meanwhile.
        if (list.Folder == folder)
            list.Add(copying.Outcome());
    }
}
