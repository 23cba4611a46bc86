namespace Velmora.Room.Core;

/// <summary>A button that posts its message, with the texts of the listed fields behind the message's own values.</summary>
public sealed class ButtonSender(string text, string icon, string id, params object[] payload) : Button(text, icon)
{
    public UICallValues DefaultValues { get; } = new(id, payload);

    public IReadOnlyList<TextField> FieldsToSend { get; init; } = [];

    public bool ResetInputfields { get; init; }

    public override void Activate()
    {
        DefaultValues.PostWith([.. FieldsToSend.Select(field => field.Text)]);
        foreach (var field in ResetInputfields ? FieldsToSend : [])
            field.Text = "";
        base.Activate();
    }
}
