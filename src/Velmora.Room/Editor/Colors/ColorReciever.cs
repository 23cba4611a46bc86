namespace Velmora.Room.Editor;

/// <summary>A button that shows a colour, which is set directly or by the messages of one id.</summary>
public sealed class ColorReciever : Button
{
    private readonly Stack swatch = new() { Radius = 4, Border = Theme.Outline, Background = SKColors.Black };

    public ColorReciever(string colorId = "")
    {
        (Width, Height, Padding, Tooltip) = (96, Theme.Target, 6, "Change the colour");
        Add(swatch);
        this.On(colorId, message =>
            Color = message.Flag() ? new Fill(At(message, 0), At(message, 1), message.Float()) : At(message, 0));
    }

    public Fill Color { get => swatch.Background!.Value; set => swatch.Background = value; }

    private static SKColor At(UICallValues message, int position) => HexColor.Parse(message.Text(position)) ?? SKColors.Black;
}
