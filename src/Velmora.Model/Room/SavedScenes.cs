using static Velmora.Model.ElementTypes;

namespace Velmora.Model;

/// <summary>The room's preset steps and overlay steps, shared by all apps.</summary>
public sealed class SavedScenes : IRepairable
{
    private const string NotInLibrary =
        "Couldn't save the selected scene cause it uses visual(s) that don't belong to the media library";

    private static readonly Rules StepRules = new(
        "Error on Save Scene", "Error on save Scene", "Write name for saved scene in the field", "Can't save an empty scene",
        [Image, Video, Video360, Sound, Pdf, Mask, MaskOff], "Scene saved successfully");

    private static readonly Rules OverlayRules = new(
        "Error on save Overlay", "Error on save Overlay", "Write name for saved overlay in the field", "Can't save an empty overlay",
        [Sound], "Overlay saved successfully");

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

    /// <summary>
    /// Stores a copy of the step. Returns what to tell the user, untitled for a success that is to be told once the file is
    /// written, or null when the save was refused and said so.
    /// </summary>
    public Notice? SaveScene(Scene step, string? name)
    {
        var preset = new SavedScene { MultipleVisuals = step.MultipleVisuals, MultipleSounds = step.MultipleSounds };
        return Store(AllSavedScenes, preset, step, name, StepRules);
    }

    /// <inheritdoc cref="SaveScene"/>
    public Notice? SaveOverlayScene(OverlayScene step, string? name) =>
        Store(AllSavedOverlayScenes, new SavedOverlayScene(), step, name, OverlayRules);

    void IRepairable.Repair()
    {
        AllSavedScenes.RemoveNulls();
        AllSavedOverlayScenes.RemoveNulls();
        foreach (var step in Steps(overlay: false).Concat(Steps(overlay: true)))
            step.RemoveNulls();
    }

    private Notice? Store<T>(List<T> presets, T preset, IStep source, string? name, Rules rules) where T : IStep
    {
        if (string.IsNullOrEmpty(name))
            return new Notice(rules.Refused, rules.NoName);
        if (source.Elements.Count == 0)
            return new Notice(rules.Refused, rules.Empty);
        if (source.Elements.Any(element => rules.LibraryOnly.Contains(element.Type) && !element.IsLibrary()))
            return new Notice(rules.NotInLibraryTitle, NotInLibrary);

        preset.Uid = Enumerable.Range(0, presets.Count + 1).Except(presets.Select(other => other.Uid)).First();
        preset.Name = name;
        preset.DeadzoneTime = source.DeadzoneTime;
        preset.CopyElementsFrom(source);
        presets.Add(preset);
        return Save() ? new Notice("", rules.Saved) : null;
    }

    /// <param name="LibraryOnly">The types of the media that a preset may take only from the library.</param>
    private sealed record Rules(string Refused, string NotInLibraryTitle, string NoName, string Empty, string[] LibraryOnly, string Saved);
}
