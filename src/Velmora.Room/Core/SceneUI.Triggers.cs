using Velmora.Room.Playback;

namespace Velmora.Room.Core;

// The step triggers: a key, a phrase or a loud moment chooses the step that plays next.
public sealed partial class SceneUI
{
    private const double MicDeadZoneSeconds = 2;

    private readonly DeadZone micDeadZone = new();
    private StepSearch search = new();

    /// <summary>The steps that one more press of some key would play.</summary>
    private IEnumerable<Scene> UpcomingSteps => myApp.AllScenes
        .Select(step => step.Input)
        .Where(key => key.Length > 0)
        .Distinct(StringComparer.OrdinalIgnoreCase)
        .Select(key => search.Next(myApp, myAppSettings, search.Inputs, key))
        .OfType<Scene>();

    public void PlayKeyScene(string key) => PlayNext(search.Inputs, key);

    public void PlayKeyOverlay(string key) => PlayOverlay(search.Inputs, key);

    public void PlayVoiceScene(string phrase)
    {
        if (PlayNext(search.VoiceInputs, phrase) is { } step)
            RecordTriggers(step);
    }

    public void PlayVoiceOverlay(string phrase) => PlayOverlay(search.VoiceInputs, phrase);

    /// <summary>A loud moment moves on through the list even if a dead zone swallows its step.</summary>
    public void PlayNextLoudStep()
    {
        if (!micDeadZone.TryStart(MicDeadZoneSeconds) || search.NextLoud(myApp) is not { } step)
            return;

        PlayScene(step);
        RecordTriggers(step);
        search.LastScenePlayedId = step.SceneUId;
    }

    private Scene? PlayNext(TriggerTable table, string trigger)
    {
        if (stepDeadZone.IsRunning || search.Next(myApp, myAppSettings, table, trigger) is not { } step)
            return null;

        PlayScene(step);
        search.LastScenePlayedId = step.SceneUId;
        return step;
    }

    private void PlayOverlay(TriggerTable table, string trigger)
    {
        if (myApp.AllOverlayScenes.Find(step => table.Matches(step, trigger) && StepSearch.IsPlayable(myApp, step)) is { } step)
            PlayOverlayScene(step);
    }

    /// <summary>The step's key, its phrase and loudness all go on from it.</summary>
    private void RecordTriggers(Scene step)
    {
        int position = myApp.AllScenes.IndexOf(step);
        search.Inputs.Record(step, position);
        search.VoiceInputs.Record(step, position);
        if (step.isLoudTriggeredScene)
            search.LastLoudSceneId = step.SceneUId;
    }
}
