namespace Velmora.Room.Core;

/// <summary>A dialog of picture tiles to choose one from. Choosing closes it.</summary>
public class ChoicePicker : Modal
{
    private readonly PageWindow<Choice> list;
    private readonly PictureFit fit;

    public ChoicePicker(string title, int columns = 5, int lines = 3, PictureFit fit = PictureFit.Cover)
        : base(title, width: 1280)
    {
        this.fit = fit;
        CardHeight = 860;
        list = new PageWindow<Choice>(Tile, columns, lines) { NameOf = choice => choice.Name };
        Body = [list.Searchfield, list];
    }

    /// <summary>Opens on the page of the current choice.</summary>
    public void Open(IEnumerable<Choice> choices)
    {
        list.Searchfield.Text = "";
        list.curPage = 0;
        list.AllContents = [.. choices];
        if (list.AllContents.FirstOrDefault(choice => choice.IsCurrent) is { } current)
            list.GoToContent(current);
        Open();
    }

    private PictureTile Tile(Choice choice) => new(choice.Name, choice.Picture(), fit)
    {
        IsOn = choice.IsCurrent,
        Tooltip = choice.Name,
        NameLabel = { TextX = Align.Center },
        OnClick = () =>
        {
            Close();
            choice.Choose();
        },
    };
}

/// <param name="Picture">Asked only when the choice's page is shown.</param>
public sealed record Choice(string Name, Func<Picture?> Picture, bool IsCurrent, Action Choose);
