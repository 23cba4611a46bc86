using System.Collections;

namespace Velmora.Room.Editor;

/// <summary>Adds, copies, moves and deletes the steps of a list. Every change is saved at once.</summary>
internal static class StepListEdits
{
    public static void CreateStep(this StepSelection selection)
    {
        if (selection.Tab is { } tab)
            selection.SaveAndSelect(selection.Append(tab.TabID));
    }

    /// <summary>The copy goes to the end of the list. It is neither disabled nor played by loudness.</summary>
    public static void DuplicateStep(this StepSelection selection, IAppStep source)
    {
        var copy = selection.AppendCopy(source, source.TabId, CopyName(source.Name, selection.Steps));
        (copy.Input, copy.VoiceInput) = (source.Input, source.VoiceInput);
        selection.SaveAndSelect(copy);
    }

    /// <summary>Appends a copy of each saved step to the selected tab.</summary>
    public static void LoadSavedSteps(this StepSelection selection, IEnumerable<IStep> presets)
    {
        if (selection.Tab is not { } tab)
            return;

        var copies = presets.Select(preset => selection.AppendCopy(preset, tab.TabID, preset.Name)).ToList();
        if (copies.Count > 0)
            selection.SaveAndSelect(copies[^1]);
    }

    public static void DeleteStep(this StepSelection selection, IAppStep step)
    {
        selection.List().Remove(step);
        if (selection.Step == step)
            selection.Select(null);
        selection.Save();
    }

    /// <summary>The place of the next step of the same tab before (-1) or after (1) the selected one, or -1.</summary>
    public static int NeighbourPlace(this StepSelection selection, int direction)
    {
        if (selection.Step is not { } step)
            return -1;

        int place = selection.Place + direction;
        while (place >= 0 && place < selection.Steps.Count && selection.Steps[place].TabId != step.TabId)
            place += direction;
        return place < selection.Steps.Count ? place : -1;
    }

    public static void MoveStep(this StepSelection selection, int direction)
    {
        int other = selection.NeighbourPlace(direction);
        if (other < 0)
            return;

        var (steps, place) = (selection.List(), selection.Place);
        (steps[place], steps[other]) = (steps[other], steps[place]);
        selection.Save();
    }

    private static IList List(this StepSelection selection) =>
        selection.IsOverlay ? selection.App.AllOverlayScenes : selection.App.AllScenes;

    private static IAppStep Append(this StepSelection selection, int tabId)
    {
        IAppStep step = selection.IsOverlay ? new OverlayScene() : new Scene();
        step.TabId = tabId;
        step.Uid = Identifiers.Next([.. selection.Steps.Select(other => other.Uid)]);
        selection.List().Add(step);
        return step;
    }

    private static IAppStep AppendCopy(this StepSelection selection, IStep source, int tabId, string name)
    {
        var copy = selection.Append(tabId);
        (copy.Name, copy.DeadzoneTime) = (name, source.DeadzoneTime);
        copy.CopyElementsFrom(source);
        if (copy is Scene scene)
        {
            (scene.MultipleVisuals, scene.MultipleSounds) = source switch
            {
                Scene other => (other.MultipleVisuals, other.MultipleSounds),
                SavedScene preset => (preset.MultipleVisuals, preset.MultipleSounds),
                _ => (false, false),
            };
        }

        return copy;
    }

    private static void SaveAndSelect(this StepSelection selection, IAppStep step)
    {
        // A new step is never disabled, and must not be made out of sight.
        if (selection.Filter == ShowOption.Disabled)
            selection.Filter = ShowOption.All;
        selection.Save();
        selection.Select(step);
    }

    /// <summary>The first copy is always number 1; only the copy of a copy looks for a free number.</summary>
    private static string CopyName(string name, IReadOnlyList<IAppStep> steps)
    {
        if (!name.Contains("(Copy", StringComparison.Ordinal))
            return name + " (Copy 1)";

        string stem = name[..name.IndexOf("(C", StringComparison.Ordinal)];
        stem = stem.EndsWith(' ') ? stem[..^1] : stem;
        return Enumerable.Range(1, steps.Count + 1)
            .Select(number => $"{stem} (Copy {number.ToText()})")
            .Except(steps.Select(step => step.Name))
            .First();
    }
}
