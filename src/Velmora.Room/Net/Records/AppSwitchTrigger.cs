namespace Velmora.Room.Net;

/// <summary>An input that triggers steps, or overlay steps, of the selected app.</summary>
public sealed record AppSwitchTrigger(string SwitchTriggerName, bool SwitchTriggerIsOverlay);
