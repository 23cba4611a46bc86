namespace Velmora.Room.Clients;

/// <summary>One key of the key picker. It is lit while it is the key that the target has now.</summary>
internal sealed class InputButton : Button
{
    private static readonly SKColor Lit = new(0xFFFF6B00);

    private bool isCurrent;

    /// <param name="input">The key's stored name.</param>
    public InputButton(string input, string face, Action<string> assign)
        : base(face)
    {
        TextSize = Theme.SmallText;
        Caption = input;
        Tooltip = face == input ? "" : input;
        OnClick = () => assign(input);
        this.On("RefreshInput", current =>
            Repaint(ref isCurrent, current.Text().Trim().Equals(input, StringComparison.OrdinalIgnoreCase)));
    }

    protected override SKColor Ink => isCurrent ? Theme.OnAccent : base.Ink;

    protected override void Draw(SKCanvas canvas) => canvas.FillBox(Bounds, Shade(isCurrent ? Lit : Theme.Button), Radius);
}
