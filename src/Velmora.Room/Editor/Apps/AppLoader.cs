using Velmora.Room.MediaLibrary;

namespace Velmora.Room.Editor;

/// <summary>Makes an app the loaded one. Of two loads that overlap, the later wins.</summary>
internal sealed class AppLoader : Component
{
    public bool IsLoading => IsRunning(nameof(LoadAsets));

    public void Load(AppEntry entry, bool play)
    {
        StopRoutine(nameof(LoadAsets));
        if (ProblemWith(Folders.App(entry.Name)) is { } problem)
        {
            AppList.Report("App Load Error", $"{entry.Name} could not be loaded. {problem}");
            return;
        }

        var chooser = UIWindows.Instance.PlayWindow;
        play |= chooser.Visible;
        chooser.Visible = false;
        StartRoutine(nameof(LoadAsets), LoadAsets(entry, Folders.App(entry.Name)!, play));
    }

    private static string? ProblemWith(string? folder)
    {
        if (!Directory.Exists(folder))
            return "Its folder is gone.";

        try
        {
            File.OpenRead(Path.Combine(folder, App.FileName)).Dispose();
            return null;
        }
        catch (Exception error) when (error.IsFileError())
        {
            return error is FileNotFoundException ? null : error.Message;
        }
    }

    private static IEnumerable<Wait> LoadAsets(AppEntry entry, string folder, bool play)
    {
        var room = SceneUI.Instance;
        LoadingScreen.Instance.ChangeLoadingText("Loading " + entry.Name);
        try
        {
            var leastTime = Wait.Seconds(1);

            // A record may be large, and the window must answer meanwhile.
            var reading = Task.Run(() => (App.Load(folder), AppSettings.Load(folder)));
            yield return Wait.For(reading);
            var (app, settings) = reading.Outcome();
            room.SetApp(entry.Uid, entry.Name, app, settings);
            yield return Wait.For(AppMediaLibrary.Instance.ReadMedias(folder));
            if (play)
                room.PrepareApp();
            yield return leastTime;
        }
        finally
        {
            LoadingScreen.Existing?.DisableLoading();
        }

        // A change of mode may have unloaded it meanwhile.
        if (room.SelectedAppUID != entry.Uid)
            yield break;

        // The palette can turn to the first step's medium only now that the media are listed.
        foreach (var selection in (StepSelection[])[room.Selection(overlay: false), room.Selection(overlay: true)])
            selection.Select(selection.Step);
        MainUIManager.Post("RefreshAppMedias");
        UIWindows.Instance.OpenScreen(0);
        if (play)
            MainUIManager.Post("PlayApp");
        else
            UIWindows.Instance.ShowEditor(true);
    }
}
