namespace Velmora.Room.Core;

/// <summary>An on/off switch that posts its message with its new state.</summary>
public sealed class ToggleSender(string id, params object[] payload) : OnOffSwitch
{
    public UICallValues DefaultValues { get; } = new(id, payload);

    /// <summary>The id that sets the state without a post.</summary>
    public string AssignValueMethod { init => this.On(value, message => IsOn = message.Flag()); }

    protected override void OnToggled(bool on)
    {
        DefaultValues.PostWith(on);
        base.OnToggled(on);
    }
}
