namespace Velmora.Room.Editor;

/// <summary>Exports the loaded app to a folder of the user's choice, and imports such a folder.</summary>
internal sealed class AppTransfer : Component
{
    private const string ExportError = "App Export Error";
    private const string ImportError = "App Import Error";

    private readonly AppList apps;

    public AppTransfer(AppList apps)
    {
        this.apps = apps;
        this.On("ExportSelectedApp", _ => Export());
        this.On("ImportApp", _ => this.Pick(ImportError, () => Host.Current.PickFolder(), picked => Import(picked[0])));
    }

    /// <summary>
    /// Copies an app's folder on another thread, under the loading overlay with its progress and a Cancel. A failure or a
    /// cancel leaves nothing behind; files that cannot be copied are left out and named.
    /// </summary>
    /// <param name="done">What the copy makes of the app, such as "imported": a copy without some files is still that.</param>
    /// <param name="target">Null when the copy's name can be no folder's.</param>
    /// <param name="clearing">A folder whose leftovers of earlier copies are cleared away first, and named.</param>
    public static IEnumerable<Wait> Copy(
        string errorTitle, string done, string source, string? target, Action? copied = null, string? clearing = null)
    {
        string name = Path.GetFileName(source);
        var progress = new CopyProgress();
        LoadingScreen.Instance.ShowProgress("Copying " + name, progress);
        string? cleared = null;
        var copy = Task.Run(() =>
        {
            // The copy takes the files as the last saves left them.
            RecordFile.Flush();
            cleared = clearing is null ? null : Leftovers.Clear(clearing, everywhere: false);
            return AppFolders.Copy(source, target ?? throw new RefusedCopyException(SafeName.Rule), progress);
        });
        yield return Wait.For(copy);

        LoadingScreen.Instance.DisableLoading();
        if (cleared is not null)
        {
            Log.Info($"{clearing}: {cleared}");
            LoadingScreen.Instance.AddNotification("Space cleared", $"In {clearing}: {cleared}");
        }

        if (copy.IsCanceled || copy.Exception?.InnerException is OperationCanceledException)
        {
            Log.Info($"The copy of {source} was cancelled, and nothing of it was kept.");
            LoadingScreen.Instance.AddNotification("Copy cancelled", $"Nothing of the copy of {name} was kept.");
        }
        else if (copy.Exception?.InnerException is { } error)
        {
            Log.Warning($"{source} was not copied to {target}: {error.Message}");
            AppList.Report(errorTitle, error is RefusedCopyException
                ? $"{name} could not be copied: {error.Message}." : $"{name} could not be copied, and nothing of it was kept: {FileCopy.Describe(error)}.");
        }
        else
        {
            copied?.Invoke();
            if (copy.Outcome() is [_, ..] leftOut)
            {
                string title = $"{char.ToUpperInvariant(done[0])}{done[1..]} without some files";
                AppList.Report(title, $"{name} was {done} without these files:\n{LeftOut.Describe(leftOut)}", leftOut);
            }
        }
    }

    private static string Taken(string name) => $"There is already a folder named {name} at selected path";

    private void Export()
    {
        var room = SceneUI.Instance;
        if (AppList.Find(room.SelectedAppUID) is not { } entry)
        {
            AppList.Report(ExportError, "No app is selected");
            return;
        }

        (room.myApp.AppIcon, room.myApp.AppVoiceCommand) = (entry.Icon, entry.VoicePhrase);
        if (!room.myApp.Save())
            return;

        this.Pick(ExportError, () => Host.Current.PickFolder(), picked =>
        {
            string target = Path.Combine(picked[0], entry.Name);
            if (Path.Exists(target))
                AppList.Report(ExportError, Taken(entry.Name));
            else if (Directory.Exists(picked[0]))
                StartRoutine(nameof(Export), Copy(ExportError, "exported", Folders.App(entry.Name)!, target, clearing: picked[0]));
        });
    }

    private void Import(string picked)
    {
        string source = Path.TrimEndingDirectorySeparator(picked);
        string name = Path.GetFileName(source);
        string file = Path.Combine(source, App.FileName);
        if (!File.Exists(file))
            AppList.Report(ImportError, "Folder selected doesn't contain a Config xml of an VL App");
        else if (AppList.TakenBy(name) is not null)
            AppList.Report(ImportError, Taken(name));
        else if (AppList.Refusal(name) is { } refusal)
            AppList.Report(ImportError, $"{name} was not imported. {refusal}");
        else
            StartRoutine(nameof(Import), Import(source, name, file));
    }

    /// <summary>Reads the app's record off the main thread, since a file may be large, and copies the folder if it is sound.</summary>
    private IEnumerable<Wait> Import(string source, string name, string file)
    {
        LoadingScreen.Instance.ChangeLoadingText("Reading " + name);
        var reading = Task.Run(() => RecordFile.Inspect<App>(file));
        yield return Wait.For(reading);

        LoadingScreen.Instance.DisableLoading();
        if (reading.Outcome() is not ({ } app, _))
        {
            AppList.Report(ImportError, $"The {App.FileName} of {name} {reading.Outcome().Problem}, so nothing was imported.");
            yield break;
        }

        foreach (var wait in Copy(ImportError, "imported", source, Folders.App(name), () => apps.Append(name, app.AppVoiceCommand, app.AppIcon)))
            yield return wait;
    }
}
