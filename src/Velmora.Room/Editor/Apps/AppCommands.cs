using System.Runtime.ExceptionServices;
using Velmora.Room.MediaLibrary;

namespace Velmora.Room.Editor;

/// <summary>Creates, renames, copies, deletes and unloads apps. The folder changes first and the list follows.</summary>
internal sealed class AppCommands : EditorCommands
{
    private readonly AppList apps;

    public AppCommands(AppList apps)
    {
        this.apps = apps;
        Handle("CreateApp", message => StartRoutine(nameof(Create),
            Create(message.Text() is { Length: > 0 } name && AppList.IsFree(name) ? name : FirstFree("App ", AppList.Entries.Count + 1))));
        HandleById("AppDelete", Delete);
        HandleById("AppDuplicate", Duplicate);
        HandleWithApp("RenameSelectedApp", message =>
        {
            if (!apps.IsLoading && AppList.Find(Room.SelectedAppUID) is { } entry)
                Rename(entry, message.Text());
        });
        HandleWithApp("UnloadApp", _ => Room.ClearApp());
    }

    private static SceneUI Room => SceneUI.Instance;

    public static void AskToDelete(AppEntry entry) => LoadingScreen.Instance.AddModalWindow(
        "Delete Warning", $"Are you sure you want to delete {entry.Name} ?", "Delete", "Cancel",
            () => MainUIManager.Post("AppDelete", entry.Uid));

    public void Rename(AppEntry entry, string typed)
    {
        string name = typed.Trim();
        string? refusal =
            name == entry.Name ? null
            : AppList.TakenBy(name, entry) is not null
                ? $"There is already an app with name {name}. Renamed App back to its previous name of {entry.Name}"
            : AppList.Refusal(name);
        if (refusal is not null || name == entry.Name)
        {
            if (refusal is not null)
                AppList.Report("Rename App Error", refusal);
            apps.Refresh();
            return;
        }

        StartRoutine(nameof(Rename), Renaming(entry.Uid, "Renaming " + entry.Name, name));
    }

    private static string FirstFree(string stem, int from = 1) =>
        Enumerable.Range(from, int.MaxValue - from).Select(number => stem + number.ToText()).First(AppList.IsFree);

    private static string CopyName(string name) =>
        FirstFree(name.IndexOf("Copy", StringComparison.Ordinal) is >= 0 and int word ? name[..word] + " Copy" : name + " Copy ");

    private void HandleById(string id, Action<AppEntry> command) => Handle(id, message =>
    {
        if (AppList.Find(message.Int()) is { } entry)
            command(entry);
    });

    private void Duplicate(AppEntry entry)
    {
        string copy = CopyName(entry.Name);
        StartRoutine(nameof(Duplicate), AppTransfer.Copy("App Copy Error", "copied", Folders.App(entry.Name)!, Folders.App(copy),
            copied: () => apps.Append(copy, entry.VoicePhrase, entry.Icon, entry.Locked)));
    }

    // The new app's file is on the disk before its folder takes the name, so it is made on another thread.
    private IEnumerable<Wait> Create(string name)
    {
        string? folder = Folders.App(name);
        LoadingScreen.Instance.ChangeLoadingText("Creating " + name);
        var created = Task.Run(() => AppFolders.Create(folder ?? throw new RefusedCopyException(SafeName.Rule)));
        try
        {
            yield return Wait.For(created);
        }
        finally
        {
            LoadingScreen.Instance.DisableLoading();
        }

        if (created.Exception?.InnerException is not { } error)
        {
            apps.Append(name);
        }
        else if (error.IsFileError())
        {
            Log.Warning($"{name} could not be created: {error.Message}");
            AppList.Report("New App Error", $"The app could not be created: {FileCopy.ForStaff(error)}.");
        }
        else
        {
            ExceptionDispatchInfo.Throw(error);
        }
    }

    private void Delete(AppEntry entry)
    {
        if (entry.Uid == Room.SelectedAppUID)
            MainUIManager.Post("UnloadApp");
        // A save that has not reached the disk yet would bring the folder back.
        StartRoutine(nameof(Delete), OnDisk.Before("Deleting " + entry.Name, () => Remove(entry)));
    }

    private void Remove(AppEntry entry)
    {
        try
        {
            AppFolders.Remove(Folders.App(entry.Name)!);
            RecordFile.Removed(Folders.App(entry.Name)!);
            ImagesCache.Instance.Forget(Folders.App(entry.Name)!);
            apps.Remove(entry);
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Warning($"{entry.Name} could not be deleted: {error.Message}");
            AppList.Report("Delete App Error", $"{entry.Name} could not be deleted: {FileCopy.ForStaff(error)}.");
        }
    }

    // A save into the old folder must land before it moves. The move waits on the disk, which may be slow, under the overlay.
    private IEnumerable<Wait> Renaming(int uid, string covered, string name)
    {
        foreach (var wait in OnDisk.Before(covered, () => { }))
            yield return wait;
        if (AppList.Find(uid) is not { } entry)
        {
            apps.Refresh();
            yield break;
        }

        string folder = Folders.App(entry.Name)!;
        LoadingScreen.Instance.ChangeLoadingText(covered);
        var moving = Task.Run(() => Move(folder, uid, name));
        try
        {
            yield return Wait.For(moving);
        }
        finally
        {
            LoadingScreen.Instance.DisableLoading();
        }

        if (moving.Exception?.InnerException is { } error)
        {
            if (!error.IsFileError())
                ExceptionDispatchInfo.Throw(error);
            Log.Warning($"{entry.Name} was not renamed to {name}: {error.Message}");
            AppList.Report("Rename App Error", $"{entry.Name} keeps its name: {FileCopy.ForStaff(error)}.");
        }
        else
        {
            Moved(entry, folder, moving.Outcome(), name);
        }

        apps.Refresh();
    }

    /// <summary>Moves the folder with a note in it that says whose it is. Safe on any thread.</summary>
    /// <returns>The new folder.</returns>
    private static string Move(string folder, int uid, string name)
    {
        try
        {
            if (Directory.Exists(folder))
                RenameNote.Write(folder, uid);
            return GeneralCalls.MoveBeside(folder, name);
        }
        catch (Exception error) when (error.IsFileError())
        {
            RenameNote.Remove(folder);
            throw;
        }
    }

    private void Moved(AppEntry entry, string from, string folder, string name)
    {
        RecordFile.Moved(from, folder);
        ImagesCache.Existing?.Forget(from);
        ImagesCache.Existing?.Forget(folder);
        if (entry.Uid == Room.SelectedAppUID)
        {
            (Room.SelectedApp, Room.myApp.Folder, Room.myAppSettings.Folder) = (name, folder, folder);
            AppMediaLibrary.Instance.ReadMedias(folder);
        }

        if (apps.Replace(entry with { Name = name }))
            OnDisk.Then(() => RenameNote.Remove(folder));
    }
}
