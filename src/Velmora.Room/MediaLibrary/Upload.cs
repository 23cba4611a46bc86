namespace Velmora.Room.MediaLibrary;

/// <summary>The course of every upload: pick files, copy them under the loading overlay, report what was left out.</summary>
internal static class Upload
{
    private const string ErrorTitle = "Upload Error";

    /// <param name="copy">Handles the picked files and adds a message for each that it leaves out.</param>
    public static void Start(
        Component owner, string noun, IReadOnlyList<string> extensions, string where, Func<string[], List<string>, IEnumerable<Wait>> copy)
    {
        if (!owner.IsRunning(nameof(Upload)))
            owner.StartRoutine(nameof(Upload), Run());

        IEnumerable<Wait> Run()
        {
            var screen = LoadingScreen.Instance;
            var picking = Host.Current.PickFiles($"{noun} files", extensions);
            yield return Wait.For(picking);
            if (picking.Exception?.InnerException is { } failure)
                screen.AddNotification(ErrorTitle, failure.Message);
            if (!picking.IsCompletedSuccessfully || picking.Outcome().Length == 0)
                yield break;

            screen.ChangeLoadingText($"Uploading {noun}(s){where}");
            try
            {
                List<string> errors = [];
                foreach (var wait in copy(picking.Outcome(), errors))
                    yield return wait;
                errors.ForEach(error => screen.AddNotification(ErrorTitle, error));
                yield return Wait.Seconds(1);
            }
            finally
            {
                screen.DisableLoading();
            }
        }
    }

    /// <param name="where">Ends the loading text.</param>
    public static void Start(Component owner, MediaList list, MediaKind kind, string where = "") =>
        Start(owner, kind.Noun, kind.PickerExtensions, where, (picked, errors) => Import(list, kind, picked, errors));

    private static IEnumerable<Wait> Import(MediaList list, MediaKind kind, string[] picked, List<string> errors)
    {
        if (list.Folder is not { } folder)
            yield break;

        var copying = Task.Run(() => new MediaImport(folder, kind, errors).RunAsync(picked));
        yield return Wait.For(copying);

        // A Controller may have loaded another app meanwhile.
        if (list.Folder == folder)
            list.Add(copying.Outcome());
    }
}
