namespace Velmora.Room.Core;

/// <summary>Chooses a picture of a built-in icon set such as "AppIcons", or none.</summary>
public sealed class IconPicker(string title, string set) : ChoicePicker(title, columns: 8, lines: 4, PictureFit.Contain)
{
    /// <param name="chosen">Gets the icon's name, which is empty for no icon.</param>
    public void Open(string? current, Action<string> chosen)
    {
        Resources.WarmUp(set);
        Open(Resources.LoadAll(set)
            .Select(icon => new Choice(icon.Name, () => icon, icon.Name == current, () => chosen(icon.Name)))
            .Prepend(new Choice("No icon", () => null, string.IsNullOrEmpty(current), () => chosen(""))));
    }
}
