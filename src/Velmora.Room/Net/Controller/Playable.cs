namespace Velmora.Room.Net;

/// <summary>What a tile of the Controller shows, and the command that a tap on it sends.</summary>
/// <param name="Mark">The small words above the name.</param>
internal sealed record Playable(string Mark, string Name, string VoicePhrase, NetworkCommand Command)
{
    public static Playable Of(AppStep step, int index) =>
        new((index + 1).ToText(), step.SceneName, step.SceneVoiceCommand, new CmdPlayScene(step.SceneUID, "", 0));

    public static Playable Of(AppOverlayStep step, int index) =>
        new((index + 1).ToText(), step.OverlayName, step.OverlayVoiceCommand, new CmdPlayOverlay(step.OverlaysUID, "", 0));

    public static Playable Of(AppSwitchTrigger trigger) => trigger.SwitchTriggerIsOverlay
        ? new("For overlay steps", trigger.SwitchTriggerName, "", new CmdPlayKeyOverlay(trigger.SwitchTriggerName, "", 0))
        : new("For steps", trigger.SwitchTriggerName, "", new CmdPlayKeyScene(trigger.SwitchTriggerName, "", 0));
}
