namespace Velmora.Room.Core;

/// <summary>A text field that posts its message with its text at the end of an edit.</summary>
public class InputfieldSender(string id = "", params object[] payload) : TextField
{
    public UICallValues DefaultValues { get; } = new(id, payload);

    /// <summary>The id that sets the text without a post.</summary>
    public string AssignTextMethod { init => this.On(value, message => Text = message.Text()); }

    protected override void OnEditEnded()
    {
        string text = Text;
        base.OnEditEnded();
        DefaultValues.PostWith(text);
    }
}
