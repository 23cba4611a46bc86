namespace Velmora.Room.Net;

/// <summary>What a tile of the Controller shows, and the command that a tap on it sends.</summary>
/// <param name="Mark">The small words above the name.</param>
/// <param name="App">The app whose list holds it.</param>
internal sealed record Playable(string Mark, string Name, string VoicePhrase, int App, NetworkCommand Command)
{
    public static Playable Of(AppStep step, int index, int app) =>
        new((index + 1).ToText(), step.SceneName, step.SceneVoiceCommand, app, new CmdPlayScene(step.SceneUID, "", 0, app));

    public static Playable Of(AppOverlayStep step, int index, int app) =>
        new((index + 1).ToText(), step.OverlayName, step.OverlayVoiceCommand, app, new CmdPlayOverlay(step.OverlaysUID, "", 0, app));

    public static Playable Of(AppSwitchTrigger trigger, int app) => trigger.SwitchTriggerIsOverlay
        ? new("For overlay steps", trigger.SwitchTriggerName, "", app, new CmdPlayKeyOverlay(trigger.SwitchTriggerName, "", 0, app))
        : new("For steps", trigger.SwitchTriggerName, "", app, new CmdPlayKeyScene(trigger.SwitchTriggerName, "", 0, app));
}
