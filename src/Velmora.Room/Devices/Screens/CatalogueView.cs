namespace Velmora.Room.Devices;

/// <summary>The list of a catalogue beside the details of its selected entry.</summary>
internal abstract class CatalogueView<T> : Row where T : class, IDeviceEntry
{
    protected const float FieldWidth = 480;

    private const float IconSize = 128;

    private readonly PageWindow<T> list;
    private readonly Column underList = new();
    private readonly Column besideIcon = new() { Grow = 1 };
    private readonly Column underIcon = new() { Grow = 1, Gap = 2 * Theme.Gap };
    private readonly DeviceIcon icon;
    private readonly Column details;
    private readonly Label nothingSelected;
    private string? selectedId;

    /// <param name="noun">Such as "product".</param>
    protected CatalogueView(DeviceCatalogue catalogue, string noun, string emptyText)
    {
        Catalogue = catalogue;
        icon = new DeviceIcon(catalogue, IconSize) { Padding = 12, Background = Theme.Tile, Radius = Theme.Radius };
        var picker = new IconPicker($"Icon of the {noun}", catalogue.IconSet);
        var chooseIcon = new Button("Icon", "image")
        {
            OnClick = () => picker.Open(Selected?.Icon, name => Edit(entry => entry.Icon = name)),
        };
        list = new PageWindow<T>(entry => new DeviceRow<T>(this, entry), columns: 1, lines: 9)
        {
            NameOf = entry => entry.Name,
            EmptyText = emptyText,
        };
        nothingSelected = new Label($"Select a {noun} in the list.") { Color = Theme.Muted, TextX = Align.Center, Grow = 1 };
        details = new Column
        {
            Grow = 1,
            Gap = 3 * Theme.Gap,
            Children = [new Row { Gap = 3 * Theme.Gap, Children = [new Column { Children = [icon, chooseIcon] }, besideIcon] }, underIcon],
        };
        besideIcon.AlignY = Align.Start;
        Gap = 2 * Theme.Gap;
        Children =
        [
            new Card { Width = 480, AlignY = Align.Fill, Children = [list.Searchfield, list, underList] },
            new Card { Grow = 1, AlignY = Align.Fill, Padding = 3 * Theme.Gap, Children = [nothingSelected, details] },
            picker,
        ];
        this.WhileLive(() => catalogue.Changed += Refresh, () => catalogue.Changed -= Refresh);
    }

    public DeviceCatalogue Catalogue { get; }

    public T? Selected => Catalogue.Find(selectedId) as T;

    /// <summary>Runs once the user has confirmed. Null where entries cannot be deleted.</summary>
    public Action<T>? Delete { get; protected init; }

    /// <summary>The type of the elements that play an entry, where entries are made and deleted here.</summary>
    protected string? ElementType { get; init; }

    protected IReadOnlyList<Widget> UnderList { init => underList.Children = value; }

    protected IReadOnlyList<Widget> BesideIcon { init => besideIcon.Children = value; }

    protected IReadOnlyList<Widget> UnderIcon { init => underIcon.Children = value; }

    public static void AskToDelete(string what, Action delete) =>
        LoadingScreen.Instance.AddModalWindow("Delete Warning", $"Are you sure you want to delete {what}?", "Delete", "Cancel", delete);

    /// <summary>Says how many steps and switch sequences name the entry, and deletes it once the user has confirmed.</summary>
    public void AskToDelete(T entry) => RestartRoutine(nameof(AskToDelete), Asking(entry));

    /// <summary>Makes an entry whose id nothing names yet, so that no element of a deleted one plays it, and shows it.</summary>
    /// <param name="add">Adds it to the catalogue, given the ids that are named.</param>
    public void Create(Func<IEnumerable<int>, T> add) => StartRoutine(nameof(Create), Creating(add));

    public void Select(T entry)
    {
        selectedId = entry.Id;
        Refresh();
        Fill(entry);
    }

    /// <summary>Saves the catalogue with a new entry, and selects and shows it, whatever was searched for.</summary>
    private void ShowNew(T entry)
    {
        Catalogue.Save();
        list.Searchfield.Text = "";
        Select(entry);
        list.GoToContent(entry);
    }

    /// <summary>Changes the selected entry, if there is one, and saves.</summary>
    public void Edit(Action<T> change)
    {
        if (Selected is not { } entry)
            return;

        change(entry);
        Catalogue.Save();
    }

    protected static Captioned Field(string caption, string updateId, string assignId) =>
        new(caption, new InputfieldSender(updateId) { AssignTextMethod = assignId, Width = FieldWidth });

    /// <summary>A button that asks for a new entry with a free name.</summary>
    protected Button CreateButton(string text, string baseName, string id) =>
        new(text, "plus") { Style = ButtonStyle.Primary, OnClick = () => MainUIManager.Post(id, list.NumberedName(baseName)) };

    /// <summary>The entry has just been selected: fill the fields that the user edits.</summary>
    protected virtual void Fill(T entry)
    {
    }

    /// <summary>The entry was selected or changed.</summary>
    protected abstract void Show(T entry);

    protected override void Start() => Refresh();

    private IEnumerable<Wait> Asking(T entry)
    {
        var use = DeviceUse.CountAsync(ElementType!, entry.Id);
        yield return Wait.For(use);
        LoadingScreen.Instance.AddModalWindow(
            "Delete Warning",
            $"Are you sure you want to delete {entry.Name}? {use.Outcome().Sentence()}",
            "Delete",
            "Cancel",
            () => Delete?.Invoke(entry));
    }

    private IEnumerable<Wait> Creating(Func<IEnumerable<int>, T> add)
    {
        var named = DeviceUse.NamedAsync(ElementType!);
        yield return Wait.For(named);
        ShowNew(add(named.Outcome()));
    }

    private void Refresh()
    {
        var entry = Selected;
        selectedId = entry?.Id;
        list.AllContents = [.. Catalogue.Entries.Cast<T>()];
        (details.Visible, nothingSelected.Visible) = (entry is not null, entry is null);
        if (entry is null)
            return;

        icon.Show(entry);
        Show(entry);
    }
}
