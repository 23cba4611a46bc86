namespace Velmora.Room.Playback;

/// <summary>Finds the step that a trigger plays next. It walks on from the last one, so one key can lead through many.</summary>
public sealed class StepSearch
{
    public TriggerTable Inputs { get; } = new(step => step.Input);

    public TriggerTable VoiceInputs { get; } = new(step => step.VoiceInput.Trim());

    /// <summary>The step last played through a trigger; a jump or a remote choice does not count.</summary>
    public int LastScenePlayedId { get; set; } = -1;

    public int LastLoudSceneId { get; set; } = -1;

    public static bool IsPlayable(App app, IAppStep step) =>
        !step.Disabled && step.Elements.Count > 0 && app.IsTabEnabled(step.TabId, step.IsOverlay);

    public Scene? Next(App app, AppSettings settings, TriggerTable table, string trigger)
    {
        var steps = app.AllScenes;
        int start = settings.ParallelSteps ? table.PositionOf(trigger) : steps.FindIndex(step => step.SceneUId == LastScenePlayedId);
        int lastId = steps.ElementAtOrDefault(start)?.SceneUId ?? LastScenePlayedId;

        var onward = steps.Skip(start).FirstOrDefault(IsAnother);
        return settings.Check_From_Start ? onward ?? steps.Find(IsAnother) ?? steps.Find(Matches) : onward;

        bool Matches(Scene step) => table.Matches(step, trigger) && IsPlayable(app, step);
        bool IsAnother(Scene step) => step.SceneUId != lastId && Matches(step);
    }

    /// <summary>Always wraps round, and takes disabled and empty steps too.</summary>
    public Scene? NextLoud(App app)
    {
        var steps = app.AllScenes;
        return steps.Skip(steps.FindIndex(step => step.SceneUId == LastLoudSceneId)).Concat(steps)
            .Where(step => step.isLoudTriggeredScene && step.SceneUId != LastLoudSceneId)
            .FirstOrDefault(step => app.IsTabEnabled(step.pageID, overlay: false));
    }

    /// <summary>Every key and phrase starts at the top of the list again.</summary>
    public void ForgetPositions()
    {
        Inputs.Clear();
        VoiceInputs.Clear();
    }
}
