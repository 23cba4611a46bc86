namespace Velmora.Room.Core;

/// <summary>A label that shows the first text of the messages of one id, in the colour that a second text names.</summary>
public sealed class TextReciever : Label
{
    public TextReciever(string assignTextMethod) => this.On(assignTextMethod, Call);

    public string StartText { get; init; } = "";

    public string EndText { get; init; } = "";

    /// <summary>Shown while the received text is empty.</summary>
    public Widget? EmptyIcon { get; init; }

    private void Call(UICallValues message)
    {
        Text = StartText + message.Text() + EndText;
        if (message.CallValues.Strings is [_, var color, ..])
            Color = HexColor.Parse(color) ?? Color;
        EmptyIcon?.Visible = message.Text().Length == 0;
    }
}
