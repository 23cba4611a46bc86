namespace Velmora.Room.Core;

/// <summary>Chooses a picture of a built-in icon set, or none. Choosing closes it.</summary>
public sealed class IconPicker : Modal
{
    private readonly string set;
    private readonly PageWindow<string> list;
    private string current = "";
    private Action<string>? chosen;

    /// <param name="set">Such as "AppIcons".</param>
    public IconPicker(string title, string set)
        : base(title, width: 1280)
    {
        this.set = set;
        CardHeight = 860;
        list = new PageWindow<string>(Tile, columns: 8, lines: 4);
        Body = [list.Searchfield, list];
    }

    /// <param name="chosen">Gets the icon's name, which is empty for no icon.</param>
    public void Open(string? current, Action<string> chosen)
    {
        (this.current, this.chosen) = (current ?? "", chosen);
        Resources.WarmUp(set);
        list.Searchfield.Text = "";
        list.curPage = 0;
        list.AllContents = ["", .. Resources.LoadAll(set).Select(icon => icon.Name)];
        list.GoToContent(this.current);
        Open();
    }

    private PictureTile Tile(string name) => new(name.Length > 0 ? name : "No icon", Resources.Load($"{set}/{name}"), PictureFit.Contain)
    {
        IsOn = name == current,
        NameLabel = { TextX = Align.Center },
        OnClick = () =>
        {
            Close();
            chosen?.Invoke(name);
        },
    };
}
