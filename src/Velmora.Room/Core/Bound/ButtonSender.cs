namespace Velmora.Room.Core;

/// <summary>A button that posts its message, with the texts of the listed fields behind the message's own values.</summary>
public sealed class ButtonSender(string text, string icon, string id, params object[] payload) : Button(text, icon)
{
    public UICallValues DefaultValues { get; } = new(id, payload);

    public IReadOnlyList<TextField> FieldsToSend { get; init; } = [];

    public bool ResetInputfields { get; init; }

    /// <summary>A click disables the button, until <see cref="EnableInteractableMethod"/> is posted.</summary>
    public bool OnClickNotInterectable { get; init; }

    public string EnableInteractableMethod { init => this.On(value, _ => Enabled = true); }

    /// <summary>The id that takes the button off the screen.</summary>
    public string DisableObject { init => this.On(value, _ => Active = false); }

    public override void Activate()
    {
        Enabled = !OnClickNotInterectable;
        DefaultValues.PostWith([.. FieldsToSend.Select(field => field.Text)]);
        foreach (var field in ResetInputfields ? FieldsToSend : [])
            field.Text = "";
        base.Activate();
    }
}
