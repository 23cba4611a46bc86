/*
 * Keeps the selection of the library's lists and carries out the edit window's messages on it:
 * play, stop, rename, delete and close. Everything works on Selected, which Select sets, Rename
 * replaces and a successful delete clears; listeners learn of it through Changed. IsTesting tracks
 * whether the room is playing on behalf of the edit window, so that Stop leaves other playback
 * alone. Renaming or deleting a medium first counts the steps that name it, in a routine that
 * waits for the count without blocking.
 */
namespace Velmora.Room.MediaLibrary;

/// <summary>What is chosen in the library's own lists, and what the edit window does to it.</summary>
public sealed class LibraryCommands : Component
{
    private const string Renamed = "Renamed Global Media successfully";

    private readonly MediaList media;
    private readonly SoundPreview preview;

    public LibraryCommands(MediaList media, SoundPreview preview)
    {
        (this.media, this.preview) = (media, preview);
        this.On("CloseShowMedia", _ => Select(null));
        this.On("PlayGlobalMedia", _ => Play());
        this.On("StopGlobalMedia", _ => Stop());
        this.On("DeleteGlobalMedia", _ => Delete());
        this.On("RenameGlobalMedia", message => Rename(message.Text()));
        // Detaching goes through Existing, which may be null by then; in that case there is
        // nothing left to detach from.
        this.WhileLive(() => Room.PlayingChanged += OnPlayingChanged, () => SceneUI.Existing?.PlayingChanged -= OnPlayingChanged);
    }

    public event Action? Changed;

    /// <summary>On: a selected tile opens the edit window. Off: it previews its video or sound.</summary>
    public bool EditMode
    {
        get;
        set
        {
            field = value;
            // Runs even when the same mode is set again, so each assignment ends a test or preview
            // and drops the selection.
            Select(null);
        }
    }

    public LibraryItem? Selected { get; private set; }

    /// <summary>The room plays something that the edit window started.</summary>
    public bool IsTesting { get; private set; }

    private static SceneUI Room => SceneUI.Instance;

    public void Select(LibraryItem? item)
    {
        // Ends the old item's test before Selected moves on, so a Changed raised by Stop still
        // shows the old item.
        Stop();
        preview.Stop();
        Selected = item;
        if (!EditMode && item?.Medium is { } sound && sound.Kind == MediaKind.Sound)
            preview.Play(sound);
        Changed?.Invoke();
    }

    /// <summary>
    /// Wraps the medium in a one-element scene that is never added to the saved ones. The library
    /// flag ties the name to the global library, not to an app's medium of the same name.
    /// </summary>
    private static Scene TestScene(Medium medium)
    {
        var step = new Scene();
        step.AddElement(medium.Kind.Type, medium.Name, monitorId: 0, library: true);
        return step;
    }

    private void Play()
    {
        if (Selected?.Medium is { } medium)
            Room.TestScene(TestScene(medium));
        else if (Selected?.Preset is SavedScene step)
            Room.PlaySavedScene(step);
        else if (Selected?.Preset is SavedOverlayScene overlay)
            SceneUI.PlaySavedOverlayScene(overlay);

        // Set after the start calls, since a PlayingChanged raised during them would clear it
        // through OnPlayingChanged. With nothing selected, it ends up false.
        IsTesting = Selected is not null;
        Changed?.Invoke();
    }

    private void Stop()
    {
        if (!IsTesting)
            return;

        // Cleared before the room is told, so a nested call to Stop returns at once.
        IsTesting = false;
        Room.StopPlaying();
        Changed?.Invoke();
    }

    private void OnPlayingChanged()
    {
        IsTesting = false;
        Changed?.Invoke();
    }

    private void Rename(string name)
    {
        if (Selected is not { } item)
            return;

        try
        {
            if (item.Medium is { } medium)
            {
                // If the rename throws, the assignment is skipped and the old item stays selected.
                Selected = new LibraryItem(media.Rename(medium, name));
                StartRoutine(nameof(TellRenamed), TellRenamed(medium));
            }
            else if (RenamePreset(item.Preset!, name))
            {
                LoadingScreen.Instance.AddNotification("", Renamed);
            }

            Changed?.Invoke();
        }
        catch (Exception error) when (error.IsFileError())
        {
            LoadingScreen.Instance.AddNotification("Rename Error", "Renamed Global Media unsucessful. " + error.Message);
        }
    }

    /// <summary>Steps keep the names they hold, so those that used the old one play nothing now.</summary>
    private static IEnumerable<Wait> TellRenamed(Medium old)
    {
        // Searches by the old name, which steps still hold after the rename.
        var use = Uses(old);
        yield return Wait.For(use);
        string text = use.Outcome().IsUsed
            ? $"{Renamed}. " + use.Outcome().Sentence(
                $"still name it \"{old.Name}\" and now play nothing for it", $"still names it \"{old.Name}\" and now plays nothing for it")
            : Renamed;
        LoadingScreen.Instance.AddNotification("", text);
    }

    private static bool RenamePreset(IStep preset, string name)
    {
        preset.Name = name;
        return Room.mySavedScenes.Save();
    }

    private void Delete()
    {
        Stop();
        if (Selected?.Medium is { } medium)
            StartRoutine(nameof(AskToDelete), AskToDelete(medium));
        else if (Selected?.Preset is { } preset)
            Deleting(() => DeletePreset(preset));
    }

    private IEnumerable<Wait> AskToDelete(Medium medium)
    {
        var use = Uses(medium);
        yield return Wait.For(use);
        // The callback keeps the medium that was asked about, so a later change of selection
        // cannot redirect the deletion.
        LoadingScreen.Instance.AddModalWindow(
            "Delete Warning",
            $"Are you sure you want to delete {medium.Name} ? {use.Outcome().Sentence()}",
            "Delete",
            "Cancel",
            () => Deleting(() => media.Delete(medium)));
    }

    /// <summary>The steps that name it, as the library's own medium.</summary>
    private static Task<StepUse> Uses(Medium medium) => StepUse.CountAsync(step =>
        step.Matching(medium.Kind.Type, medium.Name, library: true).Any()
        || (medium.Kind == MediaKind.Mask && step.Matching(ElementTypes.MaskOff, medium.Name, library: true).Any()));

    private void Deleting(Action delete)
    {
        try
        {
            delete();
            // Reached only if the deletion worked; after a file error the item stays selected.
            Select(null);
        }
        catch (Exception error) when (error.IsFileError())
        {
            LoadingScreen.Instance.AddNotification("Delete Error", error.Message);
        }
    }

    private static void DeletePreset(IStep preset)
    {
        // The next preset may get the same identifier, and must not become the default by that.
        if (preset == Room.DefaultScene)
        {
            Room.AllConfigs.DefaultSceneUID = -1;
            Room.AllConfigs.Save();
        }

        // The preset's type is not checked, as removing from the list that lacks it does nothing.
        Room.mySavedScenes.AllSavedScenes.RemoveAll(step => step == preset);
        Room.mySavedScenes.AllSavedOverlayScenes.RemoveAll(step => step == preset);
        Room.mySavedScenes.Save();
    }
}
