using static Velmora.Model.ElementTypes;

namespace Velmora.Model;

/// <summary>The room's preset steps and overlay steps, shared by all apps.</summary>
public sealed class SavedScenes : IRepairable
{
    private const string NotInLibrary =
        "Couldn't save the selected scene cause it uses visual(s) that don't belong to the media library";

    public List<SavedScene> AllSavedScenes = [];
    public List<SavedOverlayScene> AllSavedOverlayScenes = [];

    /// <summary>Follows every <see cref="Save"/>: a preset was added, renamed or deleted.</summary>
    public static event Action<SavedScenes>? Saved;

    private static string FilePath => Path.Combine(Folders.SettingsXmls, "SavedScenes.xml");

    public static SavedScenes Load() => RecordFile.Load<SavedScenes>(FilePath);

    public IReadOnlyList<IStep> Steps(bool overlay) => overlay ? AllSavedOverlayScenes : AllSavedScenes;

    public bool Save()
    {
        bool written = RecordFile.Save(this, FilePath);
        Saved?.Invoke(this);
        return written;
    }

    /// <summary>Stores a copy of the step. Returns what to tell the user, or null when the write failed and said so.</summary>
    public Notice? SaveScene(Scene step, string? name)
    {
        if (string.IsNullOrEmpty(name))
            return new Notice("Error on Save Scene", "Write name for saved scene in the field");
        if (step.Elements.Count == 0)
            return new Notice("Error on Save Scene", "Can't save an empty scene");
        if (UsesAppMedia(step, Image, Video, Video360, Sound, Pdf, Mask, MaskOff))
            return new Notice("Error on save Scene", NotInLibrary);

        var preset = new SavedScene { MultipleVisuals = step.MultipleVisuals, MultipleSounds = step.MultipleSounds };
        return Store(AllSavedScenes, preset, step, name) ? new Notice("", "Scene saved successfully") : null;
    }

    /// <inheritdoc cref="SaveScene"/>
    public Notice? SaveOverlayScene(OverlayScene step, string? name)
    {
        const string Refused = "Error on save Overlay";
        if (string.IsNullOrEmpty(name))
            return new Notice(Refused, "Write name for saved overlay in the field");
        if (step.Elements.Count == 0)
            return new Notice(Refused, "Can't save an empty overlay");
        if (UsesAppMedia(step, Sound))
            return new Notice(Refused, NotInLibrary);

        var preset = new SavedOverlayScene();
        return Store(AllSavedOverlayScenes, preset, step, name) ? new Notice("", "Overlay saved successfully") : null;
    }

    void IRepairable.Repair()
    {
        AllSavedScenes.RemoveNulls();
        AllSavedOverlayScenes.RemoveNulls();
        foreach (var step in Steps(overlay: false).Concat(Steps(overlay: true)))
            step.RemoveNulls();
    }

    private static bool UsesAppMedia(IStep step, params string[] types) =>
        step.Elements.Any(element => types.Contains(element.Type) && !element.IsLibrary());

    private bool Store<T>(List<T> presets, T preset, IStep source, string name) where T : IStep
    {
        preset.Uid = Enumerable.Range(0, presets.Count + 1).Except(presets.Select(other => other.Uid)).First();
        preset.Name = name;
        preset.DeadzoneTime = source.DeadzoneTime;
        preset.CopyElementsFrom(source);
        presets.Add(preset);
        return Save();
    }
}
